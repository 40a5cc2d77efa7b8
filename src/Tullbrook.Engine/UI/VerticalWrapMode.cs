/*
 * Two choices for text taller than its box: cut or spill.
 */
namespace Tullbrook.Engine;

public enum VerticalWrapMode { Truncate, Overflow }
