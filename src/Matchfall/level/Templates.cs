using Matchfall.Core;

namespace Matchfall.Level;

/// <summary>Templates named by level documents.</summary>
internal static class Templates
{
    /// <summary>The <typeparamref name="T"/> of the registry's template named <paramref name="name"/>; null for no name or a name the registry does not know.</summary>
    public static T? Find<T>(string? name) where T : class =>
        string.IsNullOrEmpty(name) ? null : Content.GetPrefab<T>(name);
}
