using Microsoft.Extensions.Logging;

namespace Counterweight.Platform;

/// <summary>What an engine is built from: its store, devices, log, scene list and random seed.</summary>
public sealed record EngineServices(IPreferenceStore Prefs, DeviceServices Devices, SceneList Scenes, int Seed = 1, ILogger? Log = null);
