/*
 * Counts a wait down by frame time and, once it runs out, picks a random entry of Gems, tints the
 * shared particle system to match, emits ten particles there and plays the gem's Pop if it has
 * one.
 */
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Timing;

namespace Matchfall.Desktop.Demo;

/// <summary>Every so often a random gem twinkles, so the board is alive before anyone clicks.</summary>
internal sealed class AutoSparkle : Component
{
    private float _wait = 0.25f;

    public List<GemTag> Gems { get; } = new();

    public ParticleSystem? Sparkles { get; set; }

    public float Interval { get; set; } = 0.9f;

    protected override void Update()
    {
        _wait -= Time.DeltaTime;
        if (_wait > 0f || Gems.Count == 0 || Sparkles is not { } sparkles)
        {
            return;
        }

        // Adding the interval keeps the overshoot: a wait of -0.02 becomes 0.88, so the average
        // rate holds.
        _wait += Interval;
        var gem = Gems[GameWorld.Current.Random.Range(0, Gems.Count)];
        sparkles.StartColor = gem.Tint;
        sparkles.EndColor = gem.Tint.WithAlpha(0f);
        sparkles.Emit(10, gem.Transform.Position);
        gem.GetComponent<Pop>()?.Play();
    }
}
