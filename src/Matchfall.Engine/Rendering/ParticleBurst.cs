namespace Matchfall.Engine.Rendering;

/// <summary>A number of particles a <see cref="ParticleSystem"/> emits at once, <see cref="Time"/> seconds after it starts playing.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
