namespace Wildshot.Engine;

/// <summary>What a camera wipes before drawing: sky, a flat colour, only depth (draws over earlier cameras), or nothing.</summary>
public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }
