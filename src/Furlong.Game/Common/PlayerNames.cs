namespace Furlong.Game.Common;

/// <summary>The four players; this order decides every tie.</summary>
public enum PlayerNames { Tiko = 0, Fred = 1, Woman = 2, Spike = 3 }
