using System.Numerics;
using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.IO;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Services;
using Matchfall.Session;
using Matchfall.Wiring;

namespace Matchfall.Bots;

/// <summary>
/// Plays a level headless from a fresh world: the catalogue, the level, a session with its rule,
/// and moves made with the pointer (scripted or chosen by a bot), each stepped frame by frame until
/// the rule waits again or the level ends. Nothing is saved: no stored settings are open, and the
/// session manager does not save sessions. The same scenario gives the same result, frame for frame.
/// </summary>
public sealed class ScenarioRunner
{
    /// <summary>Frames one move (or the level's opening) may take before the run counts as stuck: five minutes of play.</summary>
    public const int FrameLimit = 60 * 300;

    private readonly HeadlessHost _host;
    private readonly Scenario _scenario;
    private readonly ScenarioResult _result = new();
    private ControlAssistant _control = null!;
    private SessionInfo _session = null!;
    private bool _ended;

    // Moves left when the goals were first reached (a completion bonus then plays them).
    private int? _movesAtGoals;

    private ScenarioRunner(HeadlessHost host, Scenario scenario)
    {
        _host = host;
        _scenario = scenario;
    }

    /// <summary>
    /// Runs the scenario in a world of its own. Throws <see cref="ScenarioException"/> when it cannot
    /// be played as given, and <see cref="InvalidOperationException"/> when play stops making progress.
    /// </summary>
    public static ScenarioResult Run(Scenario scenario)
    {
        if (scenario.Moves is null && scenario.Bot is null)
        {
            throw new ScenarioException("give the moves to make or a bot to play.");
        }

        GameStatics.Reset();
        try
        {
            using var host = new HeadlessHost(scenario.Seed, errorPolicy: ErrorPolicy.Rethrow);
            return new ScenarioRunner(host, scenario).Play();
        }
        finally
        {
            GameStatics.Reset();
        }
    }

    // A move still playing out (a swap sliding): the rule may wait, but the move is not over.
    // A move playing out, or a tutorial dialogue doing something other than waiting for the player's move.
    private bool Busy => _session.rule is { MoveInProgress: true } || Tutorial.Dialogue.AnyBusy();

    private ScenarioResult Play()
    {
        var camera = BuildScene();
        var design = ReadLevel();
        if (design.type is null)
        {
            throw new ScenarioException($"level {design.number} names no rule the catalogue has.");
        }

        _result.Level = design.number;
        _result.Seed = _scenario.Seed;
        _result.Rule = design.type.Name;

        SessionAssistant.main!.StartSession(_scenario.Resume is { } saved ? Resumed(saved, design) : new SessionInfo(design));
        _session = SessionInfo.current ?? throw new InvalidOperationException("The session did not start.");
        if (_scenario.Bot is { } bot)
        {
            if (!bot.CanPlay(_session, out var reason))
            {
                throw new ScenarioException(reason + ".");
            }

            bot.Begin(_scenario.Seed);
        }

        Project.onLevelComplete.Add(Won);
        Project.onLevelFailed.Add(Lost);
        Project.onAllTargetsIsReached.Add(GoalsReached);
        if (_scenario.StopAtTarget)
        {
            Project.onAllTargetsIsReached.Add(Won);
        }

        Frame(camera, _session);

        var driver = new PointerDriver(_host.Input, camera);
        var scripted = 0;
        WaitForTurn();
        if (!_ended)
        {
            _scenario.Started?.Invoke(_session);
        }

        while (!_ended && (_scenario.MaxMoves is not { } max || _result.Moves.Count < max))
        {
            var move = _scenario.Moves is { } moves
                ? scripted < moves.Count ? moves[scripted++] : null
                : _scenario.Bot!.NextMove(_session);
            if (move is null)
            {
                break;
            }

            var movesBefore = _session.design.movesCount;
            driver.Script(move);
            StepWhile(() => !_host.Input.IsIdle, "the pointer to make its move");
            StepWhile(() => Busy, "the move to play out");
            var accepted = _ended || _session.rule!.mode != PlayingMode.Wait || _session.design.movesCount != movesBefore;
            WaitForTurn();
            var record = new MoveRecord(move.ToString(), accepted, _session.score, _session.design.movesCount);
            _result.Moves.Add(record);
            _scenario.MoveMade?.Invoke(record);
        }

        if (!_ended)
        {
            Snapshot();
        }

        _result.Score = _session.score;
        _result.Stars = _session.GetStarCount();
        // A won level counts the moves the player had left, not what the completion bonus left of them.
        _result.MovesLeft = _result.Result == ScenarioResult.Won && _movesAtGoals is { } atGoals ? atGoals : _session.design.movesCount;
        _result.Frames = Engine.Timing.Time.FrameCount;
        return _result;
    }

    private static SessionInfo Resumed(string saved, LevelDesign design)
    {
        try
        {
            return SessionInfo.FromXml(saved, design);
        }
        catch (Exception exception) when (exception is FormatException or System.Xml.XmlException or ArgumentException or OverflowException)
        {
            throw new ScenarioException($"the saved session cannot be read: {exception.Message}");
        }
    }

    // What a session plays in, headless, from the game's one assembly of its scene: the services
    // (stand-ins: nothing here is shown or sent), the registry, settings, a camera to turn cells
    // into screen points and the session managers, which save nothing.
    private Camera BuildScene()
    {
        var registry = GameSceneBuilder.Begin(GameServices.StandIns());
        _scenario.Prepare?.Invoke(registry);
        var scene = GameSceneBuilder.BuildSession();
        _control = scene.Control;
        return scene.Camera;
    }

    private LevelDesign ReadLevel()
    {
        if (_scenario.LevelFile is { } path)
        {
            var full = Path.GetFullPath(path);
            if (!File.Exists(full))
            {
                throw new ScenarioException(Directory.Exists(full)
                    ? $"{full} is a folder: give a level document's path or a level number."
                    : $"the level document {full} does not exist.");
            }

            var verdict = LevelAcceptance.Judge(new TextFile(Path.GetFileNameWithoutExtension(full), full), LevelAcceptance.GameFacts());
            return verdict.Design ?? throw new ScenarioException(verdict.Message);
        }

        if (_scenario.LevelNumber is { } number)
        {
            return CatalogueLevel(number);
        }

        return _scenario.Design?.Invoke() ?? throw new ScenarioException("give a level: a document's path or a level number.");
    }

    // The catalogue as the game loads it, read to its end at once.
    private static LevelDesign CatalogueLevel(int number)
    {
        var holder = new SceneObject("Levels");
        holder.SetActive(false);
        var catalogue = holder.AddComponent<LevelAssistant>();
        var loading = catalogue.LoadLevels();
        while (loading.MoveNext())
        {
        }

        if (catalogue.LoadError is { } error)
        {
            throw new ScenarioException(error);
        }

        // A refused document is left out as the game leaves it out (the catalogue logs each one).

        return catalogue.GetDesign(number)
            ?? throw new ScenarioException($"there is no level {number}: the catalogue holds levels 1 to {catalogue.designs.Count}.");
    }

    // The camera looks at the live part of the field, all of it on screen.
    private void Frame(Camera camera, SessionInfo session)
    {
        var offset = Tuning.slot_offset;
        var area = session.activeArea;
        var size = new Vector2(area.size.x, area.size.y) * offset;
        camera.Transform.Position = (new Vector2(area.position.x, area.position.y) * offset) + (size * 0.5f);
        camera.OrthographicSize = (MathF.Max(size.Y, size.X / MathF.Max(camera.Aspect, 0.1f)) * 0.5f) + offset;
    }

    // Until the rule waits for a move with the input routine passing the pointer, or the level is over.
    private void WaitForTurn() =>
        StepWhile(() => _session.rule is not { mode: PlayingMode.Wait } || !_control.hasControl || Busy, "the rule to wait for a move");

    private void StepWhile(Func<bool> condition, string what)
    {
        for (var frame = 0; !_ended && condition(); frame++)
        {
            if (frame >= FrameLimit)
            {
                throw new InvalidOperationException($"The simulation stopped making progress: {FrameLimit} frames passed waiting for {what}.");
            }

            _host.Step();
        }
    }

    private void Won() => End(ScenarioResult.Won);

    // Announced again at every goal check after the first; the first is when the player made it.
    private void GoalsReached() => _movesAtGoals ??= _session.design.movesCount;

    private void Lost() => End(ScenarioResult.Lost);

    // The level's end is announced before the field is removed: the goals and the board are read then.
    private void End(string outcome)
    {
        if (_ended)
        {
            return;
        }

        _ended = true;
        _result.Result = outcome;
        Snapshot();
    }

    private void Snapshot()
    {
        _result.Goals.Clear();
        foreach (var goal in _session.goals)
        {
            _result.Goals.Add(new GoalRecord(goal.original?.Name ?? goal.Name, goal.IsComplete(), GoalShown.Of(goal)));
        }

        _result.Board = _scenario.Board ? BoardText.Rows(_session.design) : null;
        if (_session.rule is { } rule)
        {
            _result.Shuffles = rule.shuffleCount;
            _result.NoMoveLoss = rule.lostWithoutMoves;
        }

        _scenario.Inspect?.Invoke(_session);
    }
}
