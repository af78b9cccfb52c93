/*
 * Discovers showcases by reflection, so a concrete IShowcase class with a public parameterless
 * constructor in either assembly is listed without registration.
 */
using System.Reflection;
using Wildshot.Engine;

namespace Wildshot.Game.Startup;

/// <summary>Finds the showcase scenes of the engine and the game by name.</summary>
public static class Showcases
{
    public static IReadOnlyList<IShowcase> All()
    {
        var assemblies = new[] { typeof(IShowcase).Assembly, typeof(Showcases).Assembly };
        return assemblies
            .SelectMany(a => a.GetTypes())
            .Where(t => typeof(IShowcase).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface && t.GetConstructor(Type.EmptyTypes) != null)
            .Select(t => (IShowcase)Activator.CreateInstance(t)!)
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>
    /// Every call creates all showcases anew; the match is case-sensitive, and an unknown name
    /// gives null.
    /// </summary>
    public static IShowcase? Find(string name) => All().FirstOrDefault(s => s.Name == name);
}
