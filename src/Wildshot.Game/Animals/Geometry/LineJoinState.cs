namespace Wildshot.Game.Animals;

/// <summary>How two lines meet.</summary>
public enum LineJoinState
{
    not_join = 0,
    join = 1,

    /// <summary>The lines coincide.</summary>
    stack = 2,
}
