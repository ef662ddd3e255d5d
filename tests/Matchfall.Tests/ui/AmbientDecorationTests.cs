using System.Numerics;
using Matchfall.Catalogue;
using Matchfall.Engine.Animation;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;
using Matchfall.Meta;
using Matchfall.UI;

namespace Matchfall.Tests.UI;

/// <summary>
/// The game's looping decoration declares itself ambient — the glow round the map's current level
/// and the pulse of a page's main button — so a window resting on them draws them at its low
/// rate; anything else that changes still reads as motion.
/// </summary>
public sealed class AmbientDecorationTests : GameTest
{
    private readonly NullRenderDevice _device = new();

    [Fact]
    public void The_map_glow_and_a_pulsing_button_alone_are_ambient_and_any_other_change_is_motion()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        var glow = new SceneObject("Glow").AddComponent<SpriteRenderer>();
        glow.Sprite = new Sprite("glow", Texture.White, new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f);
        glow.SceneObject.AddComponent<MapPulse>();
        var canvas = UIBuilder.Canvas("Page");
        var play = UIBuilder.Element(canvas, "Play").Size(260f, 92f).Image(Color.White).Pulsing();
        play.Child("Label").Stretch().Label("Play", 40f);
        var panel = UIBuilder.Element(canvas, "Panel").Size(300f, 200f).Image(new Color(0.2f, 0.2f, 0.5f));

        var recorder = new FrameRecorder(_device);
        var settling = 0;
        while (Step(recorder) == FrameChange.Motion)
        {
            Assert.True(++settling < 5, "the page keeps moving by itself"); // the first layouts
        }

        for (var frame = 0; frame < 120; frame++)
        {
            Assert.Equal(FrameChange.Ambient, Step(recorder));
        }

        // Anything else that changes is motion, decoration or not.
        panel.Object.GetComponent<Image>()!.Color = new Color(0.5f, 0.2f, 0.2f);
        Assert.Equal(FrameChange.Motion, Step(recorder));
        Assert.Equal(FrameChange.Ambient, Step(recorder));

        // A clip that is no decoration playing on the button makes it motion while it plays.
        var clips = play.Object.GetComponent<ClipPlayer>()!;
        clips.AddClip(PanelClips.PopupShow);
        clips.Play(PanelClips.PopupShowName);
        Assert.False(clips.MovesAmbiently);
    }

    private FrameChange Step(FrameRecorder recorder)
    {
        Host.Step();
        return recorder.Capture(Host.World.Input);
    }
}
