namespace Wildshot.Engine;

/// <summary>
/// A test scene for looking at one piece of the game on its own (`Wildshot --showcase NAME`).
/// The executable finds every implementation with a parameterless constructor.
/// </summary>
public interface IShowcase
{
    string Name { get; }

    /// <summary>Builds the showcase's objects in the (empty) world; it is then run and drawn like a scene.</summary>
    void Build(World world);
}
