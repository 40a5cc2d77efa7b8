/*
 * Offers two horizontal wrapping choices; Wrap, being zero, is the default value.
 */
namespace Tullbrook.Engine;

public enum HorizontalWrapMode { Wrap, Overflow }
