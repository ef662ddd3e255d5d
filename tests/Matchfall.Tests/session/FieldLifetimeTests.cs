/*
 * Plays a one-move level to a win or a loss, removes its field and compares the scene with a
 * snapshot taken before play. The snapshot covers scene objects, live content and the number of
 * running routines, and it is taken after the camera and control objects exist, so those count as
 * part of the scene to be kept. The checks halfway through make sure the level really created
 * things, since an empty run would pass the comparison too.
 */
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Routines;
using Matchfall.Field;
using Matchfall.Session;
using static Matchfall.Rules.PlayingMode;

namespace Matchfall.Tests.Session;

/// <summary>Nothing outlives its field: a played level leaves the scene as it found it.</summary>
public sealed class FieldLifetimeTests : SessionTest
{
    public FieldLifetimeTests()
    {
        new SceneObject("Camera").AddComponent<Camera>();
        new SceneObject("Control").AddComponent<ControlAssistant>();
    }

    // Every object of the scene, root by root and depth first, with its path and active flag.
    private static List<(SceneObject Object, string Path, bool Active)> SceneObjects()
    {
        var found = new List<(SceneObject, string, bool)>();
        void Walk(Transform transform, string path)
        {
            var obj = transform.SceneObject;
            var here = path + "/" + obj.Name;
            found.Add((obj, here, obj.ActiveSelf));
            for (var i = 0; i < transform.ChildCount; i++)
            {
                Walk(transform.GetChild(i), here);
            }
        }

        foreach (var root in Scene.Current.Roots)
        {
            // A root that no longer exists is passed over with its children.
            if (root.Exists())
            {
                Walk(root.Transform, "");
            }
        }

        return found;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_played_level_and_RemoveField_the_scene_holds_what_it_held_before(bool won)
    {
        var design = AddLevel("""
            G B G
            R Y R
            B G B
            """, moves: 1);
        Host.Step(2);
        var objectsBefore = SceneObjects();
        // Copied, because play changes the live collection itself.
        var liveBefore = ILiveContent.all.ToList();
        var routinesBefore = RoutineScheduler.Current.RunningCount;

        Play(design);
        Assert.True(ILiveContent.all.Count > liveBefore.Count + 9); // slots, chips, the rule, the goal
        Assert.True(RoutineScheduler.Current.RunningCount > routinesBefore); // the rule's loop and the input routine
        // The middle row R Y R becomes R R R; the colour is taken from the neighbour because the
        // mask decides how R is shown.
        ISlotContent.Repaint(Test[1, 1].chip!, Test[0, 1].color); // a row of three: the move destroys and drops chips
        ((TestGoal)Session.goals[0]).complete = won;
        Assert.True(Session.BurnMove());
        Rule.SetMode(Matching);
        StepUntilEnded();
        Assert.Equal(won ? YouWin : YouLose, Rule.Modes[^1]);
        Assert.Contains(Rule.Modes, static m => m == Gravity);

        Test.Field.RemoveField();
        Host.Step(2);

        Assert.Equal(objectsBefore.Select(static o => (o.Path, o.Active)), SceneObjects().Select(static o => (o.Path, o.Active)));
        // Zip stops at the shorter list, so this identity check relies on the comparison above to
        // catch a missing or extra object.
        Assert.All(objectsBefore.Zip(SceneObjects()), static pair => Assert.Same(pair.First.Object, pair.Second.Object));
        Assert.Equal(liveBefore, ILiveContent.all);
        Assert.Equal(routinesBefore, RoutineScheduler.Current.RunningCount);
        Assert.Empty(Slot.all);
        Assert.Empty(ISlotContent.gravityLockers);
    }
}
