using System.Numerics;
using Engine;

/// <summary>One item of a recycling list: where it lies in the content, and its scene object while it is shown.</summary>
public struct ItemInfo
{
    public Vector3 pos;
    public GameObject? obj;
}
