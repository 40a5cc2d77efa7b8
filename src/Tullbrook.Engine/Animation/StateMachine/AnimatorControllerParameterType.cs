/*
 * Kinds of animator controller parameter; an unset type reads as Float.
 */
namespace Tullbrook.Engine;

public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }
