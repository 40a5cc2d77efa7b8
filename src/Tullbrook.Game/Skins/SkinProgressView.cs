/*
 * Passes the result screen's calls on to the one skin manager given at construction, so progress,
 * ownership and saving all stay there.
 */
using Tullbrook.Game.UI;

namespace Tullbrook.Game.Skins;

/// <summary>The result screen's skin bar reads and fills the skin manager's progress through this.</summary>
public sealed class SkinProgressView : ISkinProgress
{
    private readonly SkinManager m_Manager;

    public SkinProgressView(SkinManager manager) { m_Manager = manager; }

    public int ShowIndexValue => m_Manager.ShowIndexValue;
    public float CurrentProgressValue => m_Manager.CurrentProgressValue;
    public string CurrentSkinName => m_Manager.UseSkin;
    public bool IsOwned(string skinKey) => m_Manager.CheckSkinOwn(skinKey);
    /// <summary>
    /// Midpoints round to even, so 2.5 adds 2; a filled bar returns 100 while CurrentProgressValue
    /// then reads 0.
    /// </summary>
    public float AddProgress(float add) => m_Manager.AddProgress((int)MathF.Round(add));
    public void SetShowSkinIndex(int index) => m_Manager.SetShowSkinIndex(index);
}
