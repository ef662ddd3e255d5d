/*
 * Checks when a content's sound component plays a clip and passes the matching vibration on to the
 * manager. The constructor plugs a recording list and a session flag into the static hooks and
 * creates the vibration manager; each test then clones a content with Live, calls Play and reads
 * what reached the list and the manager's vibrationTime. The hooks must be set before Play, and
 * stepping the host ends a frame.
 */
using Matchfall.Core;
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Objects;
using Matchfall.Field;

namespace Matchfall.Tests.Core;

// A content with sounds for "Hit" and "Destroying" and vibrations for "Hit", "Destroying" and
// "Landing"; the audio manager and the session are stood in for through the reaction hooks.
public sealed class ContentSoundTests : GameTest
{
    private readonly List<string> _shots = [];
    /// <summary>
    /// The session hook reads this field whenever it is asked, so a test can change it after the
    /// constructor has run.
    /// </summary>
    private bool _sessionPlaying;

    public ContentSoundTests()
    {
        ContentReactionHooks.Shot = _shots.Add;
        SessionHooks.IsPlaying = () => _sessionPlaying;
        Manager = new SceneObject("Vibration").AddComponent<Vibration>();
    }

    private Vibration Manager { get; }

    /// <summary>
    /// Builds a template, then returns the sound component of an active clone. The sound's
    /// vibration link is never assigned here, yet tests expect it to be set when the template
    /// carries vibrations and null when it does not.
    /// </summary>
    private static ContentSound Live(bool withVibration = true)
    {
        var template = SceneObject.CreateTemplate("Chip");
        var sound = template.AddComponent<ContentSound>();
        sound.clips.Add(new ContentSound.Sound("Hit", "pop"));
        sound.clips.Add(new ContentSound.Sound("Destroying", "crash"));
        if (withVibration)
        {
            var vibration = template.AddComponent<ContentVibration>();
            vibration.clips.Add(new ContentVibration.VibroClip("Hit", 40));
            vibration.clips.Add(new ContentVibration.VibroClip("Destroying", 90));
            vibration.clips.Add(new ContentVibration.VibroClip("Landing", 20));
        }

        return Cloner.Clone(sound, active: true);
    }

    // onlyDuringSession; session playing; whether "Hit" sounds (and vibrates)
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    public void Sounds_marked_for_the_session_play_only_while_a_session_is_being_played(bool onlyDuringSession, bool sessionPlaying, bool sounds)
    {
        var sound = Live();
        sound.onlyDuringSession = onlyDuringSession;
        _sessionPlaying = sessionPlaying;

        sound.Play("Hit");

        Assert.Equal(sounds ? ["pop"] : [], _shots);
        // Null means that no vibration was requested, so a sound held back by the session must
        // hold back its vibration too.
        Assert.Equal(sounds ? 40 : null, Manager.vibrationTime);
    }

    [Fact]
    public void Only_sounds_by_default()
    {
        // Live leaves the flag alone, so this reads the value a component starts with. Tests that
        // expect a sound therefore set the session playing or clear the flag.
        Assert.True(Live().onlyDuringSession);
    }

    [Fact]
    public void The_vibration_of_the_same_reaction_name_follows_the_sound()
    {
        _sessionPlaying = true;
        var sound = Live();
        Assert.NotNull(sound.vibration);

        sound.Play("Destroying");

        Assert.Equal(["crash"], _shots);
        Assert.Equal(90, Manager.vibrationTime);
    }

    [Fact]
    public void A_name_without_a_sound_plays_nothing_and_vibrates_nothing()
    {
        _sessionPlaying = true;
        var sound = Live();

        sound.Play("Nope");
        sound.Play("Landing"); // a vibration alone is not played by the sound

        Assert.Empty(_shots);
        Assert.Null(Manager.vibrationTime);
        // The names come from the sound clips alone, in the order they were added; "Landing" has
        // just a vibration and is absent.
        Assert.Equal(["Hit", "Destroying"], sound.GetClipNames());
    }

    [Fact]
    public void A_sound_without_vibrations_still_plays()
    {
        _sessionPlaying = true;
        var sound = Live(withVibration: false);

        sound.Play("Hit");

        Assert.Null(sound.vibration);
        Assert.Equal(["pop"], _shots);
        Assert.Null(Manager.vibrationTime);
    }

    [Fact]
    public void Requests_of_one_frame_become_one_vibration_that_ends_with_the_frame()
    {
        _sessionPlaying = true;
        var sound = Live();

        sound.Play("Destroying");
        // The shorter request comes second on purpose: 40 after 90 must not overwrite the longer
        // time.
        sound.Play("Hit");
        Assert.Equal(90, Manager.vibrationTime); // the longest request of the frame

        Host.Step();
        Assert.Null(Manager.vibrationTime);

        sound.Play("Hit");
        // 40 rather than 90 shows that the longest time is counted afresh after the frame ended.
        Assert.Equal(40, Manager.vibrationTime);
    }

    [Fact]
    public void Vibrations_without_a_manager_go_nowhere()
    {
        _sessionPlaying = true;
        var sound = Live();
        Manager.SceneObject.Destroy();
        Host.Step();

        sound.Play("Hit");

        Assert.Equal(["pop"], _shots);
        // The destroyed manager is still readable through the test's reference, and its time must
        // stay null while the sound itself plays.
        Assert.Null(Manager.vibrationTime);
    }

    [Fact]
    public void A_reset_unplugs_the_audio_manager_and_the_session()
    {
        _sessionPlaying = true;
        GameStatics.Reset();
        var sound = Live();
        // With the session condition lifted, silence can only come from the unplugged shot hook.
        sound.onlyDuringSession = false;

        sound.Play("Hit");

        // The field is still true, so false shows that the hook no longer reads it.
        Assert.False(SessionHooks.IsPlaying());
        Assert.Empty(_shots);
    }
}
