namespace Tullbrook.Engine;

/// <summary>Whether a body may fall asleep once it has come to rest (a sleeping body costs nothing until something wakes it).</summary>
public enum RigidbodySleepMode2D { StartAwake = 0, NeverSleep = 1 }
