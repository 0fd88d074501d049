/*
 * Four-way choice of direction; an unset field reads as up.
 */
namespace Furlong.Game.Effects;

public enum PointDirection { up = 0, down = 1, left = 2, right = 3 }
