namespace Furlong.Game.Common;

/// <summary>The five cities. The campaign's route order differs: Madrid, Paris, Washington, London, Warsaw.</summary>
public enum CityNames { Madrid = 0, Paris = 1, London = 2, Washington = 3, Warsaw = 4 }
