/// <summary>What an item's position in a recycling list refers to: its top-left corner or its centre.</summary>
public enum Item_Pivot : byte
{
    LeftUp = 0,
    Center = 1,
}
