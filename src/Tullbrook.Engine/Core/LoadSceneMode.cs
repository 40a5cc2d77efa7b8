/*
 * Tells SceneLoaded listeners how a scene was loaded; LoadNowUntimed passes Single.
 */
namespace Tullbrook.Engine;

public enum LoadSceneMode { Single, Additive }
