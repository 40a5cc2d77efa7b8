namespace Tullbrook.Engine;

/// <summary>Where particles start and which way they fly: out of a disc, or in a cone about a direction.</summary>
public enum ParticleShape { Circle, Cone }
