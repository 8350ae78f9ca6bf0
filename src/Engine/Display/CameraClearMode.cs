namespace Engine.Display;

public enum CameraClearMode
{
    /// <summary>Fills the viewport with the background colour before drawing.</summary>
    SolidColor,

    /// <summary>Only clears depth: draws over what earlier cameras drew.</summary>
    DepthOnly,

    /// <summary>Draws over whatever is there.</summary>
    Nothing,
}
