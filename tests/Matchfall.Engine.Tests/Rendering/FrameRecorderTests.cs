using System.Collections;
using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Tweening;
using Matchfall.Engine.UI;

namespace Matchfall.Engine.Tests.Rendering;

/// <summary>
/// The engine's answer to "would this frame change anything", on headless scenes: a scene whose
/// routines and updates run but move nothing reads as unchanged; every kind of visible change reads
/// as motion; decoration marked ambient reads as ambient only while nothing else changes.
/// </summary>
[Collection(RenderingWorldCollection.Name)]
public sealed class FrameRecorderTests
{
    // Each case changes one thing between two frames of the same small scene (a sprite, a world
    // text, a canvas with a label and an image, all still); the frame after the change must read as motion.
    public static TheoryData<string> VisibleChanges => new()
    {
        "sprite moved", "sprite tinted", "sprite hidden", "sprite added", "sprite sorted in front",
        "texture repainted", "world text changed", "label changed", "image faded", "camera moved", "screen resized",
    };

    [Fact]
    public void A_scene_whose_updates_and_routines_move_nothing_is_unchanged_after_its_first_frame()
    {
        using var scene = new StillScene();
        var idle = new SceneObject("Poller").AddComponent<Poller>();
        idle.StartRoutine(Forever());

        Assert.Equal(FrameChange.Motion, scene.Frame()); // nothing to compare with yet
        for (var i = 0; i < 30; i++)
        {
            Assert.Equal(FrameChange.None, scene.Frame());
        }

        Assert.True(idle.Updates > 30);
        scene.Recorder.Invalidate();
        Assert.Equal(FrameChange.Motion, scene.Frame()); // an exposed or restored window draws again
    }

    [Theory]
    [MemberData(nameof(VisibleChanges))]
    public void Every_visible_change_reads_as_motion(string change)
    {
        using var scene = new StillScene();
        scene.Frame();
        Assert.Equal(FrameChange.None, scene.Frame());

        scene.Change(change);
        Assert.Equal(FrameChange.Motion, scene.Frame());
        Assert.Equal(FrameChange.None, scene.Frame()); // and only while it changes
    }

    [Fact]
    public void A_running_tween_is_motion_until_it_ends()
    {
        using var scene = new StillScene();
        scene.Frame();
        scene.Sprite.Transform.TweenPosition(new Vector2(2, 0), 0.5f);

        var moving = 0;
        while (scene.Frame() == FrameChange.Motion)
        {
            moving++;
        }

        Assert.InRange(moving, 29, 31); // half a second at 60 frames a second
        Assert.Equal(FrameChange.None, scene.Frame());
    }

    [Fact]
    public void Input_is_motion_even_when_it_moves_nothing_and_ends_with_the_player_letting_go()
    {
        using var scene = new StillScene();
        scene.Frame();
        Assert.Equal(FrameChange.None, scene.Frame());

        scene.World.Host.Input.MoveTo(new Vector2(10, 10));
        Assert.Equal(FrameChange.Motion, scene.Frame());
        Assert.Equal(FrameChange.None, scene.Frame()); // the pointer rests

        scene.World.Host.Input.Press();
        Assert.Equal(FrameChange.Motion, scene.Frame());
        Assert.Equal(FrameChange.Motion, scene.Frame()); // held
        scene.World.Host.Input.Release();
        Assert.Equal(FrameChange.Motion, scene.Frame()); // went up this frame
        Assert.Equal(FrameChange.None, scene.Frame());

        scene.World.Host.Input.Wheel(1f);
        Assert.Equal(FrameChange.Motion, scene.Frame());
    }

    [Fact]
    public void Ambient_decoration_alone_reads_as_ambient_and_never_hides_other_motion()
    {
        using var scene = new StillScene();
        var glow = scene.AddSprite("Glow", new Vector2(-2, 0));
        var breathing = glow.SceneObject.AddComponent<Breathing>();
        var sparkle = scene.AddSprite("Sparkle", new Vector2(0.2f, 0), glow.Transform); // a child of the ambient object
        var twinkle = UIBuilder.Element(scene.Canvas, "Twinkle").Size(20, 20).Image(Color.White);
        twinkle.Object.AddComponent<Breathing>();
        scene.Frame();

        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(FrameChange.Ambient, scene.Frame());
        }

        scene.Change("sprite moved");
        Assert.Equal(FrameChange.Motion, scene.Frame());

        // The child's own change counts as ambient too; the canvas element's as well.
        breathing.Enabled = false;
        twinkle.Object.GetComponent<Breathing>()!.Enabled = false;
        scene.Frame();
        Assert.Equal(FrameChange.None, scene.Frame());
        sparkle.Color = new Color(1, 1, 0);
        Assert.Equal(FrameChange.Ambient, scene.Frame());
        twinkle.Object.GetComponent<Image>()!.Color = new Color(0, 1, 1);
        Assert.Equal(FrameChange.Ambient, scene.Frame());

        // An ambient sprite sorted behind the others is still only an ambient change.
        sparkle.SortingOrder = -50;
        Assert.Equal(FrameChange.Ambient, scene.Frame());
    }

    [Fact]
    public void Presenting_hands_the_real_device_the_frame_in_the_order_it_was_drawn()
    {
        using var scene = new StillScene();
        var masked = UIBuilder.Element(scene.Canvas, "Masked").Size(200, 100).Image(Color.White);
        masked.Object.AddComponent<RectMask>();
        masked.Child("Inside").Size(50, 50).Image(new Color(0, 0, 1));
        scene.World.Host.Step();
        scene.Recorder.Capture();
        var target = scene.World.Device;
        target.BeginFrame();
        scene.Recorder.Present();
        var presented = (target.Quads.ToArray(), target.Texts.ToArray(), target.ClipDepth);

        target.BeginFrame();
        RenderPipeline.Render(target);

        Assert.Equal(target.Quads.ToArray(), presented.Item1);
        Assert.Equal(target.Texts.ToArray(), presented.Item2);
        Assert.Equal(0, presented.ClipDepth);
        Assert.Equal(target.QuadCount + target.TextCount + 2, scene.Recorder.Count); // with one clip pushed and popped
    }

    [Fact]
    public void A_static_layer_is_compared_as_one_and_a_change_the_screen_missed_is_painted_when_it_is_shown()
    {
        using var scene = new StillScene();
        var backdrop = scene.AddSprite("Backdrop", Vector2.Zero);
        backdrop.Static = true;
        backdrop.SortingOrder = -10;
        backdrop.Transform.LocalScale = new Vector2(20f);
        var clouds = scene.AddSprite("Clouds", Vector2.Zero);
        clouds.Static = true;
        clouds.SortingOrder = -9;
        clouds.Transform.LocalScale = new Vector2(20f); // two screens of pixels: kept as a picture
        var target = scene.World.Device;

        Assert.Equal(FrameChange.Motion, scene.Frame());
        scene.Recorder.Present();
        Assert.Equal(1, target.StaticLayersPainted);
        Assert.Equal(FrameChange.None, scene.Frame());

        backdrop.Color = new Color(0.5f, 0.5f, 1f);
        Assert.Equal(FrameChange.Motion, scene.Frame()); // not shown: the window was minimised
        Assert.Equal(FrameChange.None, scene.Frame());
        scene.Recorder.Present();
        Assert.Equal(2, target.StaticLayersPainted);
        scene.Recorder.Present();
        Assert.Equal(2, target.StaticLayersPainted);
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    /// <summary>A sprite, a world text and a canvas with a label and an image, none of them moving.</summary>
    private sealed class StillScene : IDisposable
    {
        private readonly Texture _texture = RenderingWorld.SolidTexture("gem", 10, 10);

        public StillScene()
        {
            World = new RenderingWorld();
            Recorder = new FrameRecorder(World.Device);
            Sprite = AddSprite("Gem", Vector2.Zero);
            Text = RenderingWorld.Add<TextRenderer>("Score", new Vector2(0, 2));
            Text.Text = "120";
            Canvas = UIBuilder.Canvas("Hud", matchWidthOrHeight: 0f);
            Label = UIBuilder.Label(Canvas, "Moves", "12").Size(100, 40).Object.GetComponent<Label>()!;
            Image = UIBuilder.Element(Canvas, "Panel").Size(100, 40).Image(Color.White).Object.GetComponent<Image>()!;
        }

        public RenderingWorld World { get; }

        public FrameRecorder Recorder { get; }

        public SpriteRenderer Sprite { get; }

        public TextRenderer Text { get; }

        public UIBuilder Canvas { get; }

        public Label Label { get; }

        public Image Image { get; }

        public SpriteRenderer AddSprite(string name, Vector2 position, Transform? parent = null)
        {
            var renderer = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
            renderer.Transform.LocalPosition = position;
            renderer.Sprite = new Sprite(name, _texture, new RectF(0, 0, 10, 10), new Vector2(0.5f, 0.5f), 10f);
            return renderer;
        }

        /// <summary>Steps the world a frame and captures it.</summary>
        public FrameChange Frame()
        {
            World.Host.Step();
            return Recorder.Capture(World.Host.World.Input);
        }

        public void Change(string change)
        {
            switch (change)
            {
                case "sprite moved": Sprite.Transform.Position += new Vector2(0.01f, 0); break;
                case "sprite tinted": Sprite.Color = new Color(1, 0, 0); break;
                case "sprite hidden": Sprite.Enabled = false; break;
                case "sprite added": AddSprite("New", new Vector2(1, 1)); break;
                case "sprite sorted in front": SortedInFront(); break;
                case "texture repainted": _texture.Update(RenderingWorld.SolidTexture("red", 10, 10, g: 0).Pixels); break;
                case "world text changed": Text.Text = "121"; break;
                case "label changed": Label.Text = "11"; break;
                case "image faded": Image.Color = Image.Color.WithAlpha(0.5f); break;
                case "camera moved": World.Camera.Transform.Position += new Vector2(0, 0.5f); break;
                case "screen resized": World.Host.World.ScreenSize = new Vector2(800, 600); break;
                default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
            }
        }

        public void Dispose() => World.Dispose();

        // A red twin under the gem, then the gem sorted under the twin: same quads, another picture.
        private void SortedInFront()
        {
            var twin = AddSprite("Twin", Vector2.Zero);
            twin.Color = new Color(1, 0, 0);
            twin.SortingOrder = -1;
            Frame();
            Sprite.SortingOrder = -2;
        }
    }

    /// <summary>Updates every frame and writes what is already there: work that changes nothing.</summary>
    private sealed class Poller : Component
    {
        public int Updates { get; private set; }

        protected override void Update()
        {
            Updates++;
            Transform.Position = Transform.Position;
        }
    }

    /// <summary>A glow that breathes: the ambient decoration of these scenes.</summary>
    private sealed class Breathing : Component, IAmbientMotion
    {
        private int _frame;

        public bool MovesAmbiently => true;

        protected override void Update() => Transform.LocalScale = new Vector2(1f + 0.01f * (++_frame % 20));
    }
}
