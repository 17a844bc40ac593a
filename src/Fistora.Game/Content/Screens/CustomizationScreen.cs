/*
 * Builds the customization shop as two canvases, a camera on the preview boxer and its viewpoints
 * on the gym stage. The category index ties everything together: titles, key stems, entry counts,
 * camera views, prices, marker names and the upgradeType values must all follow the same order.
 * Build walks the categories and gathers tabs, titles, panels, entries and markers into lists,
 * then hands these with the boxer's materials and textures to CustomizationCameraMovement, which
 * is created last. Entry makes one shop card, using AddItem for its behaviour, PriceOf for its
 * price and Picture for its image. Both canvases are left inactive.
 */
using System.Globalization;
using System.Numerics;
using Fistora.Game.Customization;
using Fistora.Game.Flow;
using Fistora.Game.Localization;
using Fistora.Runtime;

namespace Fistora.Game.Content.Screens;

/// <summary>
/// The customization screen: the browser on its camera with the thirteen viewpoints round the preview boxer,
/// the category tabs, one panel of shop entries per category (each with its picture, name, price or equip
/// state and preview mark), the balance and the category arrows.
/// </summary>
internal static class CustomizationScreen
{
    /// <summary>The category titles (rows of the text table), in category order.</summary>
    public static readonly string[] Categories =
    {
        "SKIN COLOR", "BELTS", "BACK TATOO", "SHOULDER TATOO", "CHEST TATOO", "GROIN PROTECTOR", "SHOES", "TRUNKS",
        "GLOVES", "BEARD", "MOUSTACHE", "HAIR STYLE", "HAIR COLOR",
    };

    /// <summary>The first entry's owned key in each category; the later entries count on from it.</summary>
    static readonly string[] KeyStems =
    {
        "skin", "belt", "backtatoo", "shouldertatoo", "chesttatoo", "groinprotector", "shoes", "trunks", "gloves", "beard",
        "mustache", "hairstyle", "HairColor",
    };

    /// <summary>
    /// How many cards each category gets, by category index. A count cannot be raised alone: the
    /// pictures index colour tables by entry, so belts and groin protectors are limited to the four
    /// colours below, and the entry panel has room for four rows of two.
    /// </summary>
    public static readonly int[] EntryCounts = { 3, 4, 8, 8, 8, 4, 8, 8, 8, 8, 8, 8, 6 };

    /// <summary>
    /// One colour per belt entry, read by entry index in Picture; it must be at least as long as
    /// the belts' count in EntryCounts.
    /// </summary>
    static readonly Rgba[] BeltColors = { new(190, 120, 65), new(200, 205, 215), new(240, 185, 60), new(120, 215, 240) };
    /// <summary>
    /// One colour per groin protector entry, with the same length rule as the belts.
    /// </summary>
    static readonly Rgba[] GroinColors = { new(200, 30, 40), new(30, 70, 190), new(24, 24, 28), new(235, 185, 50) };

    // Each category's camera: where it stands and what it looks at, from the preview boxer's feet (it faces -z).
    // The aim sits a little to the boxer's side, so he stands clear of the entry panel on the right.
    static readonly (Vector3 To, Vector3 Target)[] Views =
    {
        (new(0.05f, 1.35f, -3.7f), new(-0.55f, 1.0f, 0f)),   // skin colour: the whole boxer
        (new(0.05f, 1.2f, -2.5f), new(-0.38f, 1.02f, 0f)),   // belts: the waist
        (new(-0.05f, 1.55f, 2.4f), new(0.4f, 1.3f, 0f)),     // back tattoo: from behind
        (new(-1.7f, 1.65f, -1.2f), new(-0.25f, 1.42f, 0.35f)), // shoulder tattoo: from the side
        (new(0.7f, 1.15f, -1.75f), new(-0.2f, 1.3f, 0f)),    // chest tattoo: from below the guard
        (new(0.05f, 1.0f, -2.1f), new(-0.35f, 0.88f, 0f)),   // groin protector
        (new(0.2f, 0.55f, -1.8f), new(-0.3f, 0.2f, 0f)),     // shoes
        (new(0.05f, 1.05f, -2.3f), new(-0.38f, 0.92f, 0f)),  // trunks
        (new(0.3f, 1.4f, -1.8f), new(-0.25f, 1.25f, -0.2f)), // gloves
        (new(0.05f, 1.66f, -1.0f), new(-0.15f, 1.6f, 0f)),   // beard
        (new(0.05f, 1.7f, -0.95f), new(-0.15f, 1.65f, 0f)),  // moustache
        (new(0.1f, 1.8f, -1.3f), new(-0.18f, 1.62f, 0f)),    // hair style
        (new(0.1f, 1.8f, -1.3f), new(-0.18f, 1.62f, 0f)),    // hair colour
    };

    /// <summary>
    /// Shared by the backdrop and by all the categories' entry groups; the titles and arrows take
    /// its X too, so changing it moves the right-hand side sideways as one. The titles and arrows
    /// keep their own height.
    /// </summary>
    static readonly Vector2 PanelCenter = new(405, -40);
    /// <summary>
    /// Fits the grid in Entry: columns at -106 and 106 leave 12 between cards, and rows 106 apart
    /// leave 8. The preview frame is 8 larger than the card, so frames in neighbouring rows just
    /// meet without overlapping.
    /// </summary>
    static readonly Vector2 CardSize = new(200, 98);
    static readonly Rgba CardColor = new(30, 36, 60, 245);
    static readonly Rgba EquipColor = new(36, 120, 70);
    static readonly Rgba EquippedColor = new(24, 28, 44);

    /// <summary>
    /// Needs the preview rig and the gymstage object to exist, and the manager's price lists to be
    /// filled, because the card prices are written as text during this call. It also changes the
    /// rig: a camera is added under its root, and its left shoulder material is replaced by the
    /// shared one.
    /// </summary>
    public static void Build(GameWorld world, GameManagerScript manager, FighterRig preview)
    {
        var ui = UiKit.Canvas(world, "characterSelectionUI", 30);
        ScreenParts.BackButton(ui, "CustomizationBack", manager.backbutton);
        ScreenParts.Header(ui, "CustomizationHeader", "PROFILE", new Vector2(0, 310), 360f);
        UiKit.Button(ui, "CustomizationNext", "PLAY", new Vector2(480, -310), new Vector2(250, 70), manager.OpponentSelection,
            UiKit.ButtonColor, "PLAY", 34f);
        Balance(ui);
        ui.SetActive(false);

        var items = UiKit.Canvas(world, "CSItems", 31);
        var tabs = UiKit.Panel(items, "CSCategories", new Vector2(-470, -30), new Vector2(300, 520), new Rgba(18, 22, 38, 225),
            SpriteShape.RoundedRectangle, ScreenParts.Gold, 2f);
        UiKit.Panel(items, "CSItemsPanel", PanelCenter, new Vector2(440, 446), new Rgba(18, 22, 38, 225), SpriteShape.RoundedRectangle,
            ScreenParts.Gold, 2f);
        var notice = UiKit.Panel(items, ShopNotice.ObjectName + "Panel", new Vector2(-60, -250), new Vector2(500, 50),
            new Rgba(120, 22, 30, 235), SpriteShape.RoundedRectangle, ScreenParts.Gold, 2f);
        var noticeText = UiKit.Text(notice, ShopNotice.ObjectName + "Text", "", Vector2.Zero, new Vector2(480, 44), 22f);
        notice.SetActive(false);
        // The script sits on an empty object of its own instead of on the panel, so the panel can
        // be switched off while the object holding the script stays as it is.
        UiKit.Group(items, ShopNotice.ObjectName, Vector2.Zero, Vector2.Zero).AddComponent<ShopNotice>(n =>
        {
            n.panel = notice;
            n.label = noticeText.GetComponent<Label>();
        });

        var camera = preview.Root.AddChild("CustomizationCamera");
        // Sets the world position, although the camera is a child of the preview's root, so the
        // view offset is added to the preview spot. This places the camera at the first category's
        // viewpoint from the start.
        camera.Transform.Position = FightersContent.PreviewSpot + Views[CustomizationCameraMovement.FirstCategory].To;
        camera.AddComponent<Camera>(c => { c.Depth = 6; c.FieldOfView = 40f; c.ClearColor = new Rgba(16, 18, 26); });
        // Without this object the first Point call below would fail on null, so the stage has to
        // be built earlier.
        var stage = world.FindAny("gymstage")!;

        // One list per category, filled in entry order, so position k in the entry list and in the
        // marker list belong to the same card.
        var entries = new List<SceneObject>[Categories.Length];
        var markers = new List<SceneObject>[Categories.Length];
        var to = new List<SceneObject>();
        var target = new List<SceneObject>();
        var panels = new List<SceneObject>();
        var selectedTabs = new List<SceneObject>();
        var titles = new List<SceneObject>();
        // Declared before the loop because the tab and arrow handlers refer to it, but assigned
        // only after it. The handlers capture the variable and not its value at that time, so they
        // see the browser once it exists; until then the null check makes a press do nothing.
        CustomizationCameraMovement? browser = null;
        for (int c = 0; c < Categories.Length; c++)
        {
            var n = (c + 1).ToString(CultureInfo.InvariantCulture);
            // The views become child objects of the stage, with the offsets as local positions.
            // They agree with the camera's starting place only while the stage's origin is at the
            // preview spot, unturned and unscaled.
            to.Add(Point(stage, "to" + n, Views[c].To));
            target.Add(Point(stage, "target" + n, Views[c].Target));

            // Thirteen tabs 39 apart run from y = 234 down to 234 - 12 * 39 = -234. With a height
            // of 35 the last ends at -251.5, just inside the 520 high backing panel; a fourteenth
            // would not fit.
            var tab = UiKit.Group(tabs, "CSCategory" + n, new Vector2(0, 234 - c * 39), new Vector2(276, 35));
            var highlight = UiKit.Panel(tab, "UIselected" + n, Vector2.Zero, new Vector2(284, 37), new Rgba(150, 28, 36, 250),
                SpriteShape.RoundedRectangle, ScreenParts.Gold, 2f);
            tab.AddComponent<Sprite>(s => { s.Color = ScreenParts.Tile; s.Shape = SpriteShape.RoundedRectangle; });
            // A copy for the handler. The loop variable is shared by all passes, so without the
            // copy every tab would ask for category 13, which is past the end.
            int category = c;
            tab.AddComponent<Runtime.Button>(b => b.OnClick = () => browser?.ShowCategory(category));
            UiKit.Text(tab, "CSCategory" + n + "Label", Categories[c], new Vector2(8, 0), new Vector2(250, 33), 21f, UiKit.TextColor,
                Categories[c], TextAlign.Left);
            selectedTabs.Add(highlight);

            // The titles of all the categories are stacked in this one place, as are the entry
            // groups below, so they are readable only when a single category is on. The browser
            // gets both as lists in category order.
            var title = UiKit.Panel(items, "UiselectedItems" + n, new Vector2(PanelCenter.X, 226), new Vector2(250, 54),
                new Rgba(120, 22, 30, 245), SpriteShape.RoundedRectangle, ScreenParts.Gold, 2f);
            UiKit.Text(title, "UiselectedItems" + n + "Text", Categories[c], Vector2.Zero, new Vector2(240, 48), 26f, UiKit.TextColor,
                Categories[c], outline: true);
            titles.Add(title);

            var panel = UiKit.Group(items, "Items" + n, PanelCenter, new Vector2(440, 446));
            entries[c] = new List<SceneObject>();
            markers[c] = new List<SceneObject>();
            for (int k = 0; k < EntryCounts[c]; k++)
            {
                // Entry returns the card and its preview frame as a pair; they go to two lists
                // because the browser has separate fields for each.
                var (entry, marker) = Entry(manager, panel, c, k);
                entries[c].Add(entry);
                markers[c].Add(marker);
            }
            panels.Add(panel);
        }
        // The caption is empty because the arrow is drawn as a shape on top of the control.
        var prev = UiKit.Button(items, "CategoryPrevious", "", new Vector2(PanelCenter.X - 170, 226), new Vector2(64, 54),
            () => browser?.previous(), UiKit.ButtonAlt);
        UiKit.Panel(prev, "CategoryPreviousArrow", new Vector2(-3, 0), new Vector2(34, 32), UiKit.TextColor, SpriteShape.ArrowLeft);
        var next = UiKit.Button(items, "CategoryNext", "", new Vector2(PanelCenter.X + 170, 226), new Vector2(64, 54),
            () => browser?.next(), UiKit.ButtonAlt);
        UiKit.Panel(next, "CategoryNextArrow", new Vector2(3, 0), new Vector2(34, 32), UiKit.TextColor, SpriteShape.ArrowRight);
        items.SetActive(false);

        var m = preview.Model;
        var looks = preview.Looks;
        // Created after the loop, when the lists are complete. This assignment is also what brings
        // the tab and arrow handlers to life.
        browser = camera.AddComponent<CustomizationCameraMovement>(b =>
        {
            // Here the category index turns into named fields, by position. A new or moved
            // category must be changed in these lines and in the marker lines below, or the
            // browser would pair one category's cards with another's looks.
            b.skincolor = entries[0]; b.belt = entries[1]; b.backtatoo = entries[2]; b.shouldertatoo = entries[3];
            b.tatoochest = entries[4]; b.grainprotector = entries[5]; b.shoes = entries[6]; b.trunks = entries[7];
            b.gloves = entries[8]; b.beard = entries[9]; b.moustache = entries[10]; b.hairstyle = entries[11];
            b.haircolor = entries[12];
            b.buyskins = markers[0]; b.buybelts = markers[1]; b.buybacktatoo = markers[2]; b.buyshouldertatoo = markers[3];
            b.buychesttatoo = markers[4]; b.buygoinprotector = markers[5]; b.buyshoes = markers[6]; b.buytrunks = markers[7];
            b.buygloves = markers[8]; b.buybeard = markers[9]; b.buymoustache = markers[10]; b.buyhair = markers[11];
            b.buyhaircolor = markers[12];
            // The fields come from two places: looks supplies the choices (colours and textures),
            // while the model supplies the parts and materials they are applied to.
            b.skins = m.Skin; b.skincolors = looks.Skin; b.haircolors = looks.Hair;
            b.Beards = m.Beards; b.moustachemesh = m.Moustaches; b.hairstylemesh = m.HairStyles;
            b.to = to; b.target = target; b.Items = panels; b.UIselected = selectedTabs; b.UiselectedItems = titles;
            b.trunk_tex = looks.Trunks; b.backtatoo_tex = looks.BackTattoos; b.shouldertatoo_tex = looks.ShoulderTattoos;
            b.chesttatoo_tex = looks.ChestTattoos; b.shoes_tex = looks.Shoes; b.gloves_tex = looks.Gloves;
            b.hair_mat = m.Hair; b.backtatoo_mat = m.BackTattoo; b.shouldertatoo_mat = m.ShoulderTattoo;
            b.chesttatoo_mat = m.ChestTattoo; b.trunk_mat = m.Trunks; b.shoes_mat = m.Shoes; b.gloves_mat = m.Gloves;
            b.customizedPlayer = preview.Root;
        });
        // The browser dresses one shoulder material: both shoulders of the preview share it.
        m.LeftShoulderTattoo = m.ShoulderTattoo;
    }

    /// <summary>
    /// Makes an empty marker object whose place is measured from the stage, not from the world's
    /// origin.
    /// </summary>
    static SceneObject Point(SceneObject stage, string name, Vector3 offset)
    {
        var o = stage.AddChild(name);
        o.Transform.LocalPosition = offset;
        return o;
    }

    /// <summary>
    /// One shop entry, named by its owned key: the card is the preview control; its buy control shows the price,
    /// its equip control "equip" or "equipped"; the gold frame marks the entry on the preview boxer.
    /// </summary>
    static (SceneObject Entry, SceneObject Marker) Entry(GameManagerScript manager, SceneObject panel, int c, int k)
    {
        // The key counts from 1 while k counts from 0, so the fourth groin protector (c = 5, k =
        // 3) is groinprotector4. The names of the card's child controls start with it.
        var key = KeyStems[c] + (k + 1).ToString(CultureInfo.InvariantCulture);
        // Fills the grid left to right, then down. Entry k = 5 is column 1, row 2, so it stands at
        // x = 106, y = 150 - 2 * 106 = -62. The eighth entry is at -168, and its lower edge at
        // -217 is still inside the panel's -223.
        int column = k % 2, row = k / 2;
        var entry = UiKit.Panel(panel, key, new Vector2(column == 0 ? -106 : 106, 150 - row * 106), CardSize, CardColor,
            SpriteShape.RoundedRectangle, new Rgba(255, 255, 255, 50), 1.5f);
        // Despite its name this is the preview frame, not the buy control: for the first skin it
        // is buyskins1, while the control is skin1buy. The fill is clear, so only the gold border
        // shows over the card.
        var marker = UiKit.Panel(entry, "buy" + MarkerStem(c) + (k + 1).ToString(CultureInfo.InvariantCulture), Vector2.Zero,
            CardSize + new Vector2(8, 8), Rgba.Clear, SpriteShape.RoundedRectangle, ScreenParts.Gold, 4f);
        var picture = UiKit.Group(entry, key + "Picture", new Vector2(-62, 18), new Vector2(56, 56));
        Picture(picture, c, k);
        UiKit.Text(entry, key + "Name", ShopItemNames.Name(c, k), new Vector2(34, 18), new Vector2(126, 50), 20f, UiKit.TextColor);

        // Comes before the buy and equip controls because both are bound to the item's selectbuy.
        var (item, onSelect) = AddItem(entry, c, k);
        item.CategorySize = EntryCounts[c];
        entry.AddComponent<Runtime.Button>(b => b.OnClick = onSelect);

        // The equip and buy controls have the same place, size and operation, so the item must
        // tell from its own state whether a press buys or equips. The base is the dark equipped
        // colour.
        var select = UiKit.Button(entry, key + "select", "", new Vector2(0, -27), new Vector2(186, 34), item.selectbuy, EquippedColor);
        // Covers the whole select control in green. Switching it off uncovers the dark base, on
        // which the equipped star and text stand.
        var equip = UiKit.Panel(select, key + "selectsprite", Vector2.Zero, new Vector2(186, 34), EquipColor, SpriteShape.RoundedRectangle);
        UiKit.Text(equip, key + "selectspriteText", "EQUIP", Vector2.Zero, new Vector2(180, 30), 20f, UiKit.TextColor, "EQUIP");
        var equipped = UiKit.Group(select, key + "selectedsprite", Vector2.Zero, new Vector2(186, 34));
        UiKit.Panel(equipped, key + "selectedspriteStar", new Vector2(-52, 0), new Vector2(24, 24), ScreenParts.Gold, SpriteShape.Star);
        UiKit.Text(equipped, key + "selectedspriteText", "EQUIPPED", new Vector2(14, 0), new Vector2(120, 30), 20f, ScreenParts.Gold,
            "EQUIPPED");
        equip.SetActive(false);
        equipped.SetActive(false);
        // The skin colours' equip control is never switched by the shop, so the scene leaves it on.
        select.SetActive(c == (int)upgradeType.skincolor);

        // Any price of zero or less gives the free caption without a coin. The text is fixed here,
        // so a price list changed after the build would not show on the card.
        int price = PriceOf(manager, c, k);
        var buy = UiKit.Button(entry, key + "buy", "", new Vector2(0, -27), new Vector2(186, 34), item.selectbuy, UiKit.ButtonColor);
        if (price > 0)
        {
            ScreenParts.Coin(buy, key + "buyCoin", new Vector2(-40, 0), 22f);
            UiKit.Text(buy, key + "buyPrice", price.ToString(CultureInfo.InvariantCulture), new Vector2(16, 0), new Vector2(90, 30), 22f,
                UiKit.TextColor, align: TextAlign.Left);
        }
        else
            UiKit.Text(buy, key + "buyPrice", ShopTexts.Free, Vector2.Zero, new Vector2(180, 30), 22f, UiKit.TextColor);

        // Hands the item the four objects that make up its price and equip display. All were
        // created above, so the item has none of them while its component is being added.
        item.buy = buy;
        item.select = select;
        item.selectsprite = equip;
        item.selectedsprite = equipped;
        marker.SetActive(false);
        return (entry, marker);
    }

    /// <summary>The marker lists' own stems (the browser's field names, numbered from 1).</summary>
    static string MarkerStem(int c) => c switch
    {
        0 => "skins", 1 => "belts", 2 => "backtatoo", 3 => "shouldertatoo", 4 => "chesttatoo", 5 => "goinprotector", 6 => "shoes",
        7 => "trunks", 8 => "gloves", 9 => "beard", 10 => "moustache", 11 => "hair", _ => "haircolor",
    };

    /// <summary>The price a card shows: the manager's list, which the shop charges from.</summary>
    static int PriceOf(GameManagerScript gm, int c, int k)
    {
        // Chooses the list by category index; hair colour is the fallback, so an index past 12
        // would silently show hair colour prices.
        int[] list = c switch
        {
            0 => gm.skincolorprice, 1 => gm.Beltprice, 2 => gm.backTatooprice, 3 => gm.shoulderTatooprice, 4 => gm.chestTatooprice,
            5 => gm.groinprotectorprice, 6 => gm.shoesprice, 7 => gm.Trunkprice, 8 => gm.glovesprice, 9 => gm.Beardprice,
            10 => gm.mustacheprice, 11 => gm.hairstyleprice, _ => gm.HairColorprice,
        };
        // A list shorter than the category's entry count is tolerated: with six prices, entries k
        // = 6 and 7 would get 0 and so be shown as free.
        return k < list.Length ? list[k] : 0;
    }

    /// <summary>
    /// Each category has its own component type with its own number field and preview method, so a
    /// switch is needed to create the right one. The result is reduced to what Entry needs: the
    /// common ShopItem and the preview method as a delegate. The number stored is k, counted from
    /// 0, unlike the key. Any value without a case becomes a hair colour.
    /// </summary>
    static (ShopItem Item, Action OnSelect) AddItem(SceneObject entry, int c, int k)
    {
        switch ((upgradeType)c)
        {
            case upgradeType.skincolor: { var s = entry.AddComponent<skincolorScript>(x => x.skincolorno = k); return (s, s.OnSelectskincolor); }
            case upgradeType.Belt: { var s = entry.AddComponent<BeltScript>(x => x.Beltno = k); return (s, s.OnSelectBelt); }
            case upgradeType.backtatoo: { var s = entry.AddComponent<backTatooScript>(x => x.backTatoono = k); return (s, s.OnSelectbackTatoo); }
            case upgradeType.shouldertatoo: { var s = entry.AddComponent<shoulderTatooScript>(x => x.shoulderTatoono = k); return (s, s.OnSelectshoulderTatoo); }
            case upgradeType.tatoochest: { var s = entry.AddComponent<chestTatooScript>(x => x.chestTatoono = k); return (s, s.OnSelectchestTatoo); }
            case upgradeType.grainprotector: { var s = entry.AddComponent<groinprotectorScript>(x => x.groinprotectorno = k); return (s, s.OnSelectgroinprotector); }
            case upgradeType.shoes: { var s = entry.AddComponent<shoesScript>(x => x.shoesno = k); return (s, s.OnSelectshoes); }
            case upgradeType.trunks: { var s = entry.AddComponent<TrunkScript>(x => x.Trunkno = k); return (s, s.OnSelecttrunk); }
            case upgradeType.gloves: { var s = entry.AddComponent<glovesScript>(x => x.glovesno = k); return (s, s.OnSelectgloves); }
            case upgradeType.beard: { var s = entry.AddComponent<BeardScript>(x => x.beardno = k); return (s, s.OnSelectbeard); }
            case upgradeType.moustache: { var s = entry.AddComponent<mustacheScript>(x => x.mustacheno = k); return (s, s.OnSelectmustache); }
            case upgradeType.hairstyle: { var s = entry.AddComponent<hairstyleScript>(x => x.hairstyleno = k); return (s, s.OnSelectHairstyle); }
            default: { var s = entry.AddComponent<HairColorScript>(x => x.HairColorno = k); return (s, s.OnSelectHairColor); }
        }
    }

    /// <summary>The entry's picture: its colour, its texture on a patch of skin, or a head for the head's looks.</summary>
    static void Picture(SceneObject o, int c, int k)
    {
        var name = o.Name;
        // The patch and the head use the first skin tone whatever the boxer wears, so these
        // pictures do not follow the chosen skin colour.
        var skin = FighterLooks.SkinColors[0];
        switch ((upgradeType)c)
        {
            case upgradeType.skincolor:
                // Indexed directly by entry, so the skin table in FighterLooks needs at least as
                // many colours as this category has entries; the hair colours below follow the
                // same rule.
                UiKit.Panel(o, name + "Swatch", Vector2.Zero, new Vector2(52, 52), FighterLooks.SkinColors[k], SpriteShape.Circle,
                    UiKit.TextColor, 2f);
                break;
            case upgradeType.haircolor:
                UiKit.Panel(o, name + "Swatch", Vector2.Zero, new Vector2(52, 52), FighterLooks.HairColors[k], SpriteShape.Circle,
                    UiKit.TextColor, 2f);
                break;
            case upgradeType.Belt:
                UiKit.Panel(o, name + "Strap", Vector2.Zero, new Vector2(56, 22), new Rgba(40, 30, 24), SpriteShape.RoundedRectangle,
                    BeltColors[k], 2f);
                UiKit.Panel(o, name + "Plate", Vector2.Zero, new Vector2(30, 30), BeltColors[k], SpriteShape.Circle, ScreenParts.GoldDark, 2f);
                break;
            case upgradeType.grainprotector:
                UiKit.Panel(o, name + "Guard", new Vector2(0, -2), new Vector2(44, 40), GroinColors[k], SpriteShape.RoundedRectangle,
                    UiKit.TextColor, 2f);
                UiKit.Panel(o, name + "Band", new Vector2(0, 16), new Vector2(54, 10), UiKit.TextColor, SpriteShape.RoundedRectangle);
                break;
            case upgradeType.backtatoo:
            case upgradeType.shouldertatoo:
            case upgradeType.tatoochest:
                // Tattoos get a patch of skin behind the texture; shoes, trunks and gloves show
                // their texture alone.
                UiKit.Panel(o, name + "Skin", Vector2.Zero, new Vector2(56, 56), skin, SpriteShape.RoundedRectangle);
                // Texture names count from 0 and spell the stem differently from the keys: the
                // card backtatoo3 shows the texture backtattoo2.
                Texture(o, name, TexturePrefix(c) + k);
                break;
            case upgradeType.shoes:
            case upgradeType.trunks:
            case upgradeType.gloves:
                Texture(o, name, TexturePrefix(c) + k);
                break;
            default:
                // Beard, moustache and hair style cards share one plain head, so the number drawn
                // on it, counted from 1, is what tells their pictures apart.
                UiKit.Panel(o, name + "Head", Vector2.Zero, new Vector2(50, 56), skin, SpriteShape.Circle, new Rgba(120, 80, 60), 2f);
                UiKit.Text(o, name + "Number", (k + 1).ToString(CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(50, 40), 26f,
                    ScreenParts.Ink);
                break;
        }
    }

    /// <summary>
    /// Meant for the three tattoo categories, shoes, trunks and gloves, the ones Picture calls it
    /// for. Gloves are the fallback, so a new textured category needs its own line here or it would
    /// show glove textures.
    /// </summary>
    static string TexturePrefix(int c) => c switch
    {
        2 => "backtattoo", 3 => "shouldertattoo", 4 => "chesttattoo", 6 => "shoes", 7 => "trunks", _ => "gloves",
    };

    /// <summary>
    /// Only the texture's name is set on the image; the name must match one known to the runtime.
    /// </summary>
    static void Texture(SceneObject o, string name, string texture)
    {
        var image = UiKit.Group(o, name + "Texture", Vector2.Zero, new Vector2(56, 56));
        image.AddComponent<Image>(i => i.TextureName = texture);
    }

    /// <summary>The cash balance in the top-right corner.</summary>
    static void Balance(SceneObject ui)
    {
        var purse = UiKit.Panel(ui, "CustomizationPurse", new Vector2(480, 310), new Vector2(230, 58), new Rgba(0, 0, 0, 160),
            SpriteShape.RoundedRectangle, ScreenParts.Gold, 2f);
        ScreenParts.Coin(purse, "CustomizationPurseCoin", new Vector2(-82, 0), 40);
        // The component is added to the text object itself, next to its label, and the 0 is just
        // the starting text.
        UiKit.Text(purse, "CashScript", "0", new Vector2(20, 0), new Vector2(160, 50), 32f, ScreenParts.Gold, outline: true)
            .AddComponent<CashScript>();
    }
}
