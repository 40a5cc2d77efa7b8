namespace Tullbrook.Game.UI;

/// <summary>The skin-unlock bar's view of the skin manager.</summary>
public interface ISkinProgress
{
    /// <summary>Where the bar starts looking for the next skin to fill towards.</summary>
    int ShowIndexValue { get; }

    /// <summary>The bar's value, 0..100.</summary>
    float CurrentProgressValue { get; }

    /// <summary>The name of the skin the hero wears.</summary>
    string CurrentSkinName { get; }

    bool IsOwned(string skinKey);

    /// <summary>Adds percent points, clamped to 0..100; returns the new value (100 resets the stored bar for the next skin).</summary>
    float AddProgress(float add);

    void SetShowSkinIndex(int index);
}
