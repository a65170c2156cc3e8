/*
 * Checks how prop counts are stored and how the screwdriver uses one up. ItemManager's static
 * methods keep the counts in PlayerPrefs and hold them at zero or above, both when writing and
 * when reading. The last test wires a manager and a screwdriver by hand, selects the prop, and
 * presses and releases the pointer on a screw.
 */
using Engine;
using RaziZadar;
using TestKit;
using static Game.Tests.Puzzle.TestBoards;

namespace Game.Tests.Puzzle;

/// <summary>Props in their stored counts, and the screwdriver taking the screw the pointer holds off the board.</summary>
public sealed class PropTests : BoardFixture
{
    [Fact]
    public void CountsLiveUnderItemAndTheLowerCaseTypeAndStartAtZero()
    {
        Assert.Equal(0, ItemManager.ItemCount(Item.ItemType.Screwdrivers));
        ItemManager.SetItemAmount(Item.ItemType.Screwdrivers, 2);
        ItemManager.AddItem(Item.ItemType.Bomb, 3);
        // The default of -1 tells a missing key from a stored count, so a misspelt key fails.
        Assert.Equal(2, PlayerPrefs.GetInt("item_screwdrivers", -1));
        Assert.Equal(3, PlayerPrefs.GetInt("item_bomb", -1));
    }

    /// <summary>
    /// In the second row 2 - 5 would give -3, which is held at 0; the last row shows that a plain
    /// sum of 1 + 2 is left alone.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(2, -5, 0)]
    [InlineData(1, 2, 3)]
    public void ACountNeverGoesBelowZero(int start, int add, int expected)
    {
        ItemManager.SetItemAmount(Item.ItemType.Bomb, start);
        ItemManager.AddItem(Item.ItemType.Bomb, add);
        Assert.Equal(expected, ItemManager.ItemCount(Item.ItemType.Bomb));
    }

    [Fact]
    public void ADamagedNegativeCountReadsAsZero()
    {
        // The value is written past ItemManager, so only its reading side can correct it.
        PlayerPrefs.SetInt("item_screwdrivers", -4);
        Assert.Equal(0, ItemManager.ItemCount(Item.ItemType.Screwdrivers));
    }

    [Fact]
    public void TheSelectedScrewdriverTakesTheHeldScrewOffTheBoardAndUsesOneProp()
    {
        Build(Board([Plate(1, "Bar4", 0, 2)], [Hole(1, -1.5f, 2, true), Hole(2, 1.5f, 2, true), Hole(3, 0, -4)]));
        var manager = new GameObject("ItemManager").AddComponent<ItemManager>();
        var driver = manager.GameObject.AddComponent<ItemScrewdrivers>();
        driver.itemType = Item.ItemType.Screwdrivers;
        // The screwdriver has to be in the manager's list before SelectItem is called with its
        // type.
        manager.listItem.Add(driver);
        ItemManager.SetItemAmount(Item.ItemType.Screwdrivers, 1);
        Assert.True(driver.HasItem());

        manager.SelectItem(Item.ItemType.Screwdrivers);
        Assert.True(manager.isActiveItem);
        var screw = ScrewById(2);
        host.Platform.PointerDown(Camera.Main.WorldToScreen(LevelPlayer.WorldOf(screw)));
        player.Run(3);
        host.Platform.PointerUp();
        player.Run(1);
        // The screw is destroyed, not moved to another hole, and its hole is free again.
        Assert.True(screw.IsDestroyed);
        Assert.Contains("螺丝洞UnPin 2 2", events);
        Assert.False(HoleById(2).hasScrew);
        // Using the prop also ends the selection, so the next press is an ordinary one.
        Assert.False(driver.active);
        Assert.False(manager.isActiveItem);
        Assert.Equal(0, ItemManager.ItemCount(Item.ItemType.Screwdrivers));
        // Screw 1 keeps its hinge, so the plate still hangs from it.
        Assert.Single(ScrewById(1).hingeJoint2Ds);
    }
}
