using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Mechanics;

/// <summary>Keeps an object only in one edition of the game; elsewhere it is switched off when created.</summary>
public sealed class PlatformHide : Behaviour
{
    public PlatformVersion IgnorePlatform;

    public override void Awake()
    {
        if (!IsShownIn(GameSetting.AppPlatform)) gameObject.SetActive(false);
    }

    public bool IsShownIn(PlatformVersion edition) => edition == IgnorePlatform;
}
