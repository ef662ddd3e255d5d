using System.Globalization;
using System.Numerics;
using Matchfall.Catalogue;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Desktop.Demo;
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Text;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Profile;
using Matchfall.Rules;
using Matchfall.Services;
using Matchfall.Session;
using Matchfall.UI;
using Matchfall.Wiring;

namespace Matchfall.Desktop.Boot;

/// <summary>
/// The completion bonus on its own, for a look at it: level 1 of the catalogue with its goals
/// taken away, so the first goal check finds them reached and the bonus plays the level's moves,
/// flying them from a moves counter over the field's upper left corner.
/// </summary>
internal static class BonusScene
{
    /// <summary>The scene's name and the bonus template each one plays.</summary>
    public static IReadOnlyDictionary<string, string> Bonuses { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["bonus"] = nameof(BombsBonus),
        ["bonus-airstrike"] = nameof(AirstrikeBonus),
        ["bonus-autoplay"] = nameof(AutoPlayBonus),
    };

    // Room around the field, in cells; more above it for the counter.
    private const float Margin = 1f;
    private const float Headroom = 2f;

    public static void Build(GameAssets assets, string scene)
    {
        SortingLayers.Define("Background", SortingLayers.Default, ContentLayers.Chips, ContentLayers.Effects, ContentLayers.UI);
        GameSceneBuilder.Begin(GameServices.StandIns());
        new SceneObject("Project").AddComponent<Project>();

        // The skip button's text is a localisation key.
        Cloner.Clone(Content.GetPrefab(nameof(LocalizationAssistant))!, null, active: true);

        var holder = new SceneObject("Levels");
        holder.SetActive(false);
        var catalogue = holder.AddComponent<LevelAssistant>();
        var loading = catalogue.LoadLevels();
        while (loading.MoveNext())
        {
        }

        var design = catalogue.GetDesign(1) ?? throw new InvalidOperationException(catalogue.LoadError ?? "The catalogue holds no level.");
        design.goals.Clear();
        design.bonus = Content.GetPrefab<CompleteBonus>(Bonuses[scene]);

        var offset = Project.main!.slot_offset;
        var field = new Vector2(design.width, design.height) * offset;
        var camera = DemoCommon.CreateCamera(assets, field + new Vector2(2f * Margin * offset, (2f * Margin + Headroom) * offset));
        camera.Transform.Position = (field * 0.5f) + new Vector2(0f, Headroom * offset * 0.5f);

        var style = new TextStyle { Font = assets.Bold, Size = 0.5f, Color = Color.FromHex("#FFF3D1"), OutlineColor = Color.FromHex("#2A1457"), OutlineWidth = 0.04f, Wrap = false };
        var counter = DemoCommon.Label("Moves", new Vector2(field.X * 0.2f, field.Y + (Headroom * offset * 0.6f)), "", style, new Vector2(3f, 0.8f));
        counter.SortingLayer = ContentLayers.UI;
        counter.SceneObject.AddComponent<MovesLabel>().Label = counter;
        var tag = counter.SceneObject.AddComponent<ObjectTag>();
        tag.tag = BombsBonus.MovesCounterTag;
        tag.Register();

        // A showcase of the bonuses, played by no one: its wins are recorded nowhere.
        PlayerRecords.PlayWithoutProfile();
        var sessions = GameSceneBuilder.AddSessionManagers(null, camera, saveSessions: false).Sessions;
        LevelDesign.selected = design;
        sessions.StartSession(design);
    }

    // Shows the moves the session has left.
    private sealed class MovesLabel : Component
    {
        private int _shown = -1;

        public TextRenderer? Label { get; set; }

        protected override void Update()
        {
            var moves = SessionInfo.current?.design.movesCount ?? 0;
            if (moves != _shown && Label is not null)
            {
                _shown = moves;
                Label.Text = "Moves " + moves.ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
