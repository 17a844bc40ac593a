using Fistora.Game.Flow;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Customization;

/// <summary>
/// One purchasable look on the customization screen. The thirteen item components share this behaviour and
/// differ in their keys, price list and log lines. The entry object's own name is its owned key (1 = owned);
/// the category's equip key holds the number of the equipped entry, so a missing key means entry 0.
/// </summary>
public abstract class ShopItem : Component
{
    /// <summary>The buy control, shown while the entry is not owned.</summary>
    public SceneObject? buy;
    /// <summary>The equip control holding the two equip states.</summary>
    public SceneObject? select;
    /// <summary>Shown when the entry is owned but not equipped.</summary>
    public SceneObject? selectsprite;
    /// <summary>Shown when the entry is owned and equipped.</summary>
    public SceneObject? selectedsprite;

    /// <summary>How many entries the category offers; lets an equip key past the list show its nearest entry.</summary>
    internal int CategorySize;

    /// <summary>The entry's position in its category, from 0: the index the previews and fight models use.</summary>
    public abstract int EntryNumber { get; }
    internal abstract string EquipKey { get; }
    /// <summary>The owned key every entry of the category makes 1 when first shown, or null.</summary>
    internal abstract string? FreeKey { get; }
    internal abstract int[]? Prices(GameManagerScript manager);
    /// <summary>The log line of a purchase refused for want of cash, or null for none.</summary>
    internal abstract string? ShortageLine { get; }
    internal virtual bool ShowsSelect => true;
    /// <summary>Sets the category's class-level preview index.</summary>
    internal abstract void SetPreview(int entry);

    protected virtual void AfterPurchase() { }
    protected virtual void AfterEquip() { }

    public string OwnedKey => Object.Name;
    public bool Owned => Prefs.GetInt(Object.Name) == 1;

    /// <summary>The price of this entry, or -1 when its category's list has none for it.</summary>
    public int Price
    {
        get
        {
            var prices = GameManagerScript.gm is { } gm ? Prices(gm) : null;
            int n = EntryNumber;
            return prices is not null && n >= 0 && n < prices.Length ? prices[n] : -1;
        }
    }

    /// <summary>Whether this entry is the one the fight models wear (an equip key past the list means its last entry).</summary>
    public bool Equipped => SaveOddities.Nearest(World, EquipKey, Prefs.GetInt(EquipKey), CategorySize) == EntryNumber;

    protected override void FirstActivated()
    {
        // Reads are in memory; only a save that lacks the free entry is written to.
        if (FreeKey is { } free && Prefs.GetInt(free) != 1)
            Prefs.SetInt(free, 1);
    }

    /// <summary>Shows the entry's state: the buy control, or the equip control with its equipped mark.</summary>
    public void displayprice()
    {
        if (Owned)
        {
            if (ShowsSelect)
                select?.SetActive(true);
            bool equipped = Equipped;
            selectedsprite?.SetActive(equipped);
            selectsprite?.SetActive(!equipped);
            buy?.SetActive(false);
        }
        else
        {
            selectsprite?.SetActive(false);
            selectedsprite?.SetActive(false);
            buy?.SetActive(true);
        }
    }

    /// <summary>The buy or equip control: equips an owned entry, else buys it when the balance covers the price.</summary>
    public void selectbuy()
    {
        int n = EntryNumber;
        if (Owned)
        {
            Prefs.SetInt(EquipKey, n);
            AfterEquip();
        }
        else
            TryBuy();
        displayprice();
    }

    void TryBuy()
    {
        int price = Price;
        if (price < 0)
        {
            Log.Write($"shop: no price for {OwnedKey}; it cannot be bought");
            ShopNotice.Show(World, ShopTexts.NotForSale);
            return;
        }
        int balance = Prefs.GetInt(PrefKeys.TotalCoins);
        if (balance < price)
        {
            if (ShortageLine is { } line)
                Log.Write(line);
            ShopNotice.Show(World, ShopTexts.NotEnoughGold);
            return;
        }
        if (!Purchase(balance, price))
        {
            ShopNotice.Show(World, ShopTexts.NotSaved);
            return;
        }
        AfterPurchase();
    }

    /// <summary>
    /// Records the item, then takes the cash; the store keeps its memory equal to the file, so a write that did
    /// not stick reads back its old value. The item is written first, since a full disk refuses a new key
    /// before it refuses a changed one, and an item whose cash could not be taken is given back.
    /// </summary>
    bool Purchase(int balance, int price)
    {
        var prefs = Prefs;
        string owned = OwnedKey;
        int before = prefs.GetInt(owned);
        prefs.SetInt(owned, 1);
        if (prefs.GetInt(owned) != 1)
        {
            Log.Write($"shop: {owned} could not be saved; nothing was charged");
            return false;
        }
        prefs.SetInt(PrefKeys.TotalCoins, balance - price);
        if (prefs.GetInt(PrefKeys.TotalCoins) == balance - price)
            return true;
        prefs.SetInt(owned, before);
        Log.Write(prefs.GetInt(owned) == before
            ? $"shop: the price of {owned} could not be saved; the purchase was undone"
            : $"shop: the price of {owned} could not be saved and the item could not be given back");
        return false;
    }

    /// <summary>A tap on the entry: the browser previews it on the boxer, owned or not.</summary>
    protected void Preview()
    {
        SetPreview(EntryNumber);
        displayprice();
    }
}
