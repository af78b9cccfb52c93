namespace Wildshot.Game.Content.Props;

/// <summary>One prop on a ground: kind, world position on the surface, yaw, size, a variant seed.</summary>
public readonly record struct PropPlacement(PropKind Kind, Vector3 Position, float Yaw, float Scale, int Variant, bool Snowy);
