namespace Engine;

public enum ImageType { Simple, Filled }

/// <summary>How a filled image grows with its fill amount: from the left, from the bottom, or clockwise from the top.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }
