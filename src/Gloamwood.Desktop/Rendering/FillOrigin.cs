namespace Gloamwood.Desktop.Rendering;

/// <summary>The side a partly filled image grows from (a fill of 0.3 from Left shows the left 30 %).</summary>
public enum FillOrigin { Left, Right, Bottom, Top }
