using System.Xml.Linq;
using Matchfall.Goals;
using N = Matchfall.Level.LevelXmlNames;

namespace Matchfall.Level;

/// <summary>One goal of a level: the goal's template and its authored parameters.</summary>
[Serializable]
public sealed class LevelGoalInfo
{
    /// <summary>The goal template (null when the document named none, or a name the registry does not know).</summary>
    public ILevelGoal? type;

    /// <summary>The goal's template name as the document gives it (kept when the registry does not know it, so checks can name it).</summary>
    internal string typeName = "";

    public List<LevelParameter> parameters = [];

    /// <summary>The parameter named <paramref name="name"/>; reading a missing one adds it with default values.</summary>
    public LevelParameter this[string name] => LevelParameter.GetOrAdd(parameters, name);

    /// <summary>Whether a parameter of that name exists (without adding it).</summary>
    public bool HasParameter(string name) => LevelParameter.Contains(parameters, name);

    /// <summary>A copy that keeps the template and shares the parameter list with this one (play does not change it).</summary>
    public LevelGoalInfo Clone() => new() { type = type, typeName = typeName, parameters = parameters };

    /// <summary>The goal as an element named <paramref name="elementName"/>: "type" (the template's name) and a "param" per parameter.</summary>
    public XElement Serialize(XName elementName)
    {
        var xml = new XElement(elementName, new XAttribute(N.type, type?.Name ?? ""));
        LevelParameter.WriteAll(xml, parameters, N.param);
        return xml;
    }

    /// <summary>Reads a goal from an element of any name; the template is found in the registry by "type".</summary>
    /// <exception cref="LevelFormatException">A parameter is missing an attribute or does not parse.</exception>
    public static LevelGoalInfo Deserialize(XElement xml, string document = LevelReader.Unnamed) =>
        Read(xml, LevelReader.Strict(document));

    internal static LevelGoalInfo Read(XElement xml, LevelReader reader)
    {
        var name = xml.Attribute(N.type)?.Value ?? "";
        var info = new LevelGoalInfo { type = Templates.Find<ILevelGoal>(name), typeName = name };
        LevelParameter.ReadAll(xml, N.param, reader, info.parameters);
        return info;
    }
}
