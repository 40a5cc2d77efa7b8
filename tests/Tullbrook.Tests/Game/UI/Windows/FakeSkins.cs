using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Loop;

/// <summary>A skin bar's view of the skins: a stored value, owned keys, and what was asked of it.</summary>
internal sealed class FakeSkins : ISkinProgress
{
    public int ShowIndexValue { get; set; }
    public float CurrentProgressValue { get; set; }
    public string CurrentSkinName => "Adventurer";
    public HashSet<string> Owned { get; } = new();
    public bool IsOwned(string skinKey) => Owned.Contains(skinKey);

    public float AddProgress(float add)
    {
        float value = Math.Clamp(CurrentProgressValue + add, 0f, 100f);
        CurrentProgressValue = value >= 100f ? 0f : value;
        return value;
    }

    public void SetShowSkinIndex(int index) => ShowIndexValue = index;
}
