namespace Wildshot.Engine.UI;

/// <summary>Clips everything below it to its rectangle (drawing and touches); scroll views use it on their viewport.</summary>
public sealed class RectMask2D : Behaviour
{
}
