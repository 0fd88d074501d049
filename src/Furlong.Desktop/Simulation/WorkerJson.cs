using System.Text.Json.Serialization;
using Furlong.Game.Simulation;

namespace Furlong.Desktop.Simulation;

/// <summary>
/// The run and the tallies as JSON, written and read by code made when the game is built: a worker
/// reads its run before it can play, and finding the types' members at run time would keep every
/// worker's first game waiting.
/// </summary>
[JsonSerializable(typeof(SimulationRun))]
[JsonSerializable(typeof(GameTally))]
internal sealed partial class WorkerJson : JsonSerializerContext;
