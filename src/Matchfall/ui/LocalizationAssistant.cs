using System.Xml;
using System.Xml.Linq;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.IO;

namespace Matchfall.UI;

/// <summary>
/// The game's texts by key in the current language. A language's phrases are the text resource
/// "Languages/" + its name: an XML document whose root's first child holds <c>phrase</c>
/// elements, each with the key as its first attribute and the text as its second. A key without a
/// phrase reads as the key itself, so a missing translation shows where it is missing.
/// </summary>
public sealed class LocalizationAssistant : SceneAssistant<LocalizationAssistant>
{
    public const string LanguagesFolder = "Languages";
    public const string English = "English";

    /// <summary>Raised after a language was learnt: texts on screen read their phrases again.</summary>
    public static readonly OneListener onLanguageChanged = new();

    /// <summary>The languages the player can choose, in the selector's order.</summary>
    public List<string> languages = [English];

    /// <summary>The language used first.</summary>
    public string default_language = English;

    /// <summary>Whether the system's language is preferred at the first start (the desktop has none to offer).</summary>
    public bool use_system_language_by_default;

    /// <summary>The language being used.</summary>
    [NonSerialized]
    public string current_language = "";

    /// <summary>The phrases of the current language by key.</summary>
    [NonSerialized]
    public Dictionary<string, string> phrases = new(StringComparer.Ordinal);

    /// <summary>The text of <paramref name="key"/>; a key without a phrase is learnt as itself and returned.</summary>
    public string this[string key]
    {
        get
        {
            if (!phrases.TryGetValue(key, out var text))
            {
                text = key;
                phrases[key] = text;
            }

            return text;
        }
    }

    /// <summary>The text of <paramref name="key"/> through the current manager, or the key itself without one.</summary>
    public static string Get(string key) => main is { } localization ? localization[key] : key;

    /// <summary>Makes <paramref name="language"/> the current one, saves the choice and reads its phrases.</summary>
    public void LearnLanguage(string language)
    {
        current_language = language;
        Prefs.SetString(Prefs.Language, language);
        Prefs.Save();
        phrases = ReadPhrases(language);
        onLanguageChanged.Invoke();
    }

    /// <summary>The language after (<paramref name="step"/> 1) or before (-1) the current one, wrapping at both ends.</summary>
    public string Neighbour(int step)
    {
        if (languages.Count == 0)
        {
            return current_language;
        }

        var index = languages.IndexOf(current_language);
        var next = ((index < 0 ? 0 : index + step) % languages.Count + languages.Count) % languages.Count;
        return languages[next];
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        // The player's own choice comes back; a first start takes the default language, English,
        // or the first there is.
        var saved = Prefs.GetString(Prefs.Language);
        var language = languages.Contains(saved) ? saved
            : languages.Contains(default_language) ? default_language
            : languages.Contains(English) || languages.Count == 0 ? English
            : languages[0];
        LearnLanguage(language);
    }

    /// <summary>The phrase keys of <paramref name="language"/>'s table (none when it cannot be read, with a warning in the log).</summary>
    public static IReadOnlySet<string> PhraseKeys(string language) => ReadPhrases(language).Keys.ToHashSet(StringComparer.Ordinal);

    private static Dictionary<string, string> ReadPhrases(string language)
    {
        var phrases = new Dictionary<string, string>(StringComparer.Ordinal);
        string? text;
        try
        {
            text = Resources.LoadText($"{LanguagesFolder}/{language}.xml");
        }
        catch (Exception exception) when (exception is ArgumentException or MissingAssetsException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The texts of the language '{language}' cannot be read: {exception.Message}");
            return phrases;
        }

        if (string.IsNullOrWhiteSpace(text))
        {
            return phrases;
        }

        XDocument document;
        try
        {
            document = XDocument.Parse(text);
        }
        catch (XmlException exception)
        {
            Log.Warning($"The texts of the language '{language}' are not a readable document: {exception.Message}");
            return phrases;
        }

        if (document.Root?.Elements().FirstOrDefault() is not { } table)
        {
            return phrases;
        }

        foreach (var phrase in table.Elements("phrase"))
        {
            var attributes = phrase.Attributes().Take(2).ToArray();
            if (attributes.Length == 2)
            {
                phrases[attributes[0].Value] = attributes[1].Value;
            }
        }

        return phrases;
    }
}
