namespace Wildshot.Game.Core;

/// <summary>A pooled object's reset, run when the pool hands out a used copy again.</summary>
public interface IReset
{
    void ResetStatus();
}
