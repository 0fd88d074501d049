using Furlong.Engine.Core;
using Furlong.Game.Common;

namespace Furlong.Game.Race;

/// <summary>Tells which horse a button of the barrier window belongs to.</summary>
public sealed class BarrierHorse : Behaviour
{
    public Horsecolor color;
}
