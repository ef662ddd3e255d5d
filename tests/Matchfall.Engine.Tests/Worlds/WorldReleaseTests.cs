using System.Numerics;
using System.Runtime.CompilerServices;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Tweening;
using Matchfall.Engine.UI;

namespace Matchfall.Engine.Tests.Worlds;

public sealed class WorldReleaseTests : WorldTest
{
    // Builds a world with a canvas, a button under a held pointer and a running tween, runs it and
    // shuts it down; only weak references leave this method.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference World, WeakReference Moved) RunAndDisposeAWorld()
    {
        var host = new HeadlessHost();
        var root = UIBuilder.Canvas("Canvas", matchWidthOrHeight: 0f);
        UIBuilder.TextButton(root, "Play", "Play");
        var moved = new SceneObject("moved");
        moved.Transform.TweenPosition(new Vector2(5, 0), 10f);
        host.Input.MoveTo(new Vector2(640, 360)).Press();
        host.Step(3);
        host.Dispose();
        return (new WeakReference(host.World), new WeakReference(moved));
    }

    [Fact]
    public void A_disposed_world_and_its_objects_are_not_kept_alive_by_the_engines_statics()
    {
        var (world, moved) = RunAndDisposeAWorld();
        using var next = new HeadlessHost();
        next.Step();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(moved.IsAlive);
        Assert.False(world.IsAlive);
    }
}
