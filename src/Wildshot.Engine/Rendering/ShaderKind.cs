namespace Wildshot.Engine;

/// <summary>How a material is shaded: by the sun and sky, flat colour, or lit and blended by its alpha.</summary>
public enum ShaderKind { Lit, Unlit, Transparent }
