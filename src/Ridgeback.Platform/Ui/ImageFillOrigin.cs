namespace Ridgeback.Platform.Ui;

/// <summary>
/// Where a fill starts: Left or Right for horizontal fills, Bottom or Top for vertical fills, and the
/// edge midpoint a radial sweep starts from (Bottom, Right, Top, Left).
/// </summary>
public enum ImageFillOrigin { Left, Right, Bottom, Top }
