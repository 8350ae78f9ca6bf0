namespace Engine.Filters;

/// <summary>
/// A second colour grade for a camera that already has one: the same controls, read as a hue turn,
/// a saturation and a value, so a level can reach it apart from the first.
/// </summary>
public class HueSaturationValueFilter : ColorAdjustFilter;
