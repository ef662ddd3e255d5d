using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Meta;

namespace Matchfall.Desktop.Boot;

/// <summary>
/// Scrolls a map view by itself through the view's own input steps: flings up the map, turns of
/// the wheel, slow drags, and the same back down, over and over — what a player does, scripted,
/// so a frame report measures scrolling with pieces coming and going.
/// </summary>
internal sealed class MapTour : Component
{
    // Frames, then what to do each frame of them.
    private readonly List<(int Frames, Action<LevelMapDisplayer, int> Step)> _script = [];
    private int _index;
    private int _frame;

    public LevelMapDisplayer? View { get; set; }

    protected override void Awake()
    {
        for (var leg = 0; leg < 2; leg++)
        {
            // Up the map first (the map moves down under the finger), then back down.
            var up = leg == 0 ? -1f : 1f;
            for (var i = 0; i < 3; i++)
            {
                Fling(up * 26f, 18);
                Wait(50);
            }

            for (var i = 0; i < 4; i++)
            {
                _script.Add((1, (view, _) => view.inertion.Y += up * view.wheelImpulse * 2f));
                Wait(14);
            }

            Drag(up * 6f, 90);
            Wait(40);
        }
    }

    protected override void Update()
    {
        if (View is not { } view || _script.Count == 0 || !view.IsActiveAndEnabled)
        {
            return;
        }

        var (frames, step) = _script[_index];
        step(view, _frame);
        if (++_frame >= frames)
        {
            _frame = 0;
            _index = (_index + 1) % _script.Count;
        }
    }

    private void Fling(float speed, int frames)
    {
        _script.Add((1, (view, _) => view.OnBeginDrag()));
        _script.Add((frames, (view, _) => view.OnDrag(new Vector2(0f, speed))));
        _script.Add((1, (view, _) => view.OnEndDrag()));
    }

    private void Drag(float speed, int frames)
    {
        _script.Add((1, (view, _) => view.OnBeginDrag()));
        _script.Add((frames, (view, _) => view.OnDrag(new Vector2(0f, speed))));
        _script.Add((1, (view, _) => view.OnDrag(Vector2.Zero)));
        _script.Add((1, (view, _) => view.OnEndDrag()));
    }

    private void Wait(int frames) => _script.Add((frames, static (_, _) => { }));
}
