using System.Collections;
using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Timing;

namespace Matchfall.Goals;

public sealed partial class FloodGoal
{
    // Soda surface speed, in cells per second.
    private const float SurfaceSpeed = 5f;

    /// <summary>The soda level the surface shows (it catches up with <see cref="count"/>).</summary>
    [NonSerialized]
    public int shownLevel = -1;

    // Shows the surface once play begins, then lets it rise smoothly whenever the soda does.
    private IEnumerator SodaRoutine()
    {
        while (Session is not { isPlaying: true })
        {
            yield return null;
        }

        var offset = Tuning.slot_offset;
        if (sodaLevel is not null)
        {
            FitSurface(offset);
            sodaLevel.SceneObject.SetActive(true);
            sodaLevel.Position = new Vector2(SurfaceX(offset), offset * count);
        }

        shownLevel = count;
        while (true)
        {
            if (shownLevel != count)
            {
                sound?.Play(FloodLevelSound);
                while (sodaLevel is not null && MathF.Abs(sodaLevel.Position.Y - offset * count) > 0f)
                {
                    var position = sodaLevel.Position;
                    var goal = offset * count;
                    var step = offset * SurfaceSpeed * Time.DeltaTime;
                    var y = MathF.Abs(goal - position.Y) <= step ? goal : position.Y + MathF.Sign(goal - position.Y) * step;
                    sodaLevel.Position = new Vector2(position.X, y);
                    yield return null;
                }

                shownLevel = count;
            }

            yield return null;
        }
    }

    // The surface spans the field's width and reaches below its bottom.
    private void FitSurface(float offset)
    {
        if (Session is not { } s || sodaLevel?.SceneObject.GetComponent<SpriteRenderer>() is not { } picture)
        {
            return;
        }

        picture.Size = new Vector2((s.design.width + 2) * offset, (TargetHeight(s.design) + 2) * offset);
    }

    private float SurfaceX(float offset) =>
        Camera.Main is { } camera ? camera.Transform.Position.X : (Session?.design.width ?? 0) * offset * 0.5f;
}
