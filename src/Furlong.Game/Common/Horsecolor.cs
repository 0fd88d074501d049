namespace Furlong.Game.Common;

/// <summary>The four horse colours; a horse's index is its colour's value.</summary>
public enum Horsecolor { red = 0, yellow = 1, orange = 2, white = 3, none = 4 }
