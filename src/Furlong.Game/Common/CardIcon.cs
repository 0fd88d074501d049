namespace Furlong.Game.Common;

/// <summary>Whether a race card bears Tiko's picture.</summary>
public enum CardIcon { tiko = 0, none = 1 }
