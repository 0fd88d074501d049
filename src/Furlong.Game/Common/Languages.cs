/*
 * Selects how city names are spelt and estimates show their decimals.
 */
namespace Furlong.Game.Common;

public enum Languages { english = 0, spanish = 1 }
