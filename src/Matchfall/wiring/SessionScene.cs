using Matchfall.Engine.Rendering;
using Matchfall.Field;
using Matchfall.Session;

namespace Matchfall.Wiring;

/// <summary>The managers a session plays in, as <see cref="GameSceneBuilder"/> made them.</summary>
public sealed record SessionScene(Camera Camera, SessionAssistant Sessions, FieldAssistant Field, ControlAssistant Control);
