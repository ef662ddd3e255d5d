/*
 * Rewrites the alpha of the CellShapeRenderer on its own object each frame, and does nothing when
 * there is none.
 */
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Timing;

namespace Matchfall.Desktop.Demo;

/// <summary>Breathes a cell shape's alpha between two values (the match highlight).</summary>
internal sealed class Pulse : Component
{
    public float Low { get; set; } = 0.6f;

    public float High { get; set; } = 1f;

    public float Speed { get; set; } = 3f;

    protected override void Update()
    {
        if (GetComponent<CellShapeRenderer>() is not { } shape)
        {
            return;
        }

        // Maps the sine from -1..1 to 0..1; at sine 0 the default alpha is 0.8.
        var t = 0.5f + 0.5f * MathF.Sin((float)Time.TimeSinceStart * Speed);
        shape.Color = Color.White.WithAlpha(Low + (High - Low) * t);
    }
}
