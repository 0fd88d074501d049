/*
 * Two-way choice of axis; an unset field reads as vertical.
 */
namespace Furlong.Game.Effects;

public enum Orientation { vertical = 0, horizontal = 1 }
