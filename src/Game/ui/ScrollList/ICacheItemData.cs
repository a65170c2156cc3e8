/// <summary>The items of a recycling list; the owner makes it and the list replaces the items on every show.</summary>
public class ICacheItemData
{
    public ItemInfo[] itemInfos = [];
}
