namespace Wildshot.Engine;

/// <summary>A half-line from an origin along a direction; ray casts take the direction's length as 1.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction);
