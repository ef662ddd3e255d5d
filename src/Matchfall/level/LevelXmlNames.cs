using System.Xml.Linq;

namespace Matchfall.Level;

/// <summary>
/// The element and attribute names of level documents, made once: a document holds thousands
/// of them, and looking a name up from its text each time costs a hash.
/// </summary>
internal static class LevelXmlNames
{
    // Attributes of the level element, in the writer's order.
    public static readonly XName type = "type";
    public static readonly XName bonus = "bonus";
    public static readonly XName number = "number";
    public static readonly XName deep = "deep";
    public static readonly XName deepHeight = "deepHeight";
    public static readonly XName color = "color";
    public static readonly XName size = "size";
    public static readonly XName star1 = "star1";
    public static readonly XName star2 = "star2";
    public static readonly XName star3 = "star3";
    public static readonly XName moves = "moves";
    public static readonly XName path = "path";
    public static readonly XName physic = "physic";

    // Containers of the level element and their children.
    public static readonly XName parameters = "parameters";
    public static readonly XName param = "param";
    public static readonly XName goals = "goals";
    public static readonly XName goal = "goal";
    public static readonly XName extensions = "extensions";
    public static readonly XName exten = "exten";
    public static readonly XName slots = "slots";
    public static readonly XName slot = "slot";
    public static readonly XName bigObjects = "bigObjects";
    public static readonly XName bigObject = "bigObject";

    // Records.
    public static readonly XName name = "name";
    public static readonly XName value = "value";
    public static readonly XName coord = "coord";
    public static readonly XName position = "position";
    public static readonly XName c = "c";
    public static readonly XName p = "p";
    public static readonly XName level = "level";
    public static readonly XName info = "info";
}
