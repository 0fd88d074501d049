namespace Furlong.Game.Effects;

/// <summary>The curve of a flight; cards fly in a straight line at even speed.</summary>
public enum LerpType { linear = 0 }

/// <summary>Whether a flight runs; only <see cref="normal"/> moves.</summary>
public enum LerpMethod { normal = 0 }
