namespace Engine;

/// <summary>Space a layout group keeps free inside its edges, in canvas units.</summary>
public readonly record struct LayoutPadding(float Left, float Right, float Top, float Bottom);
