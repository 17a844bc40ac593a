using System.Numerics;
using Fistora.Game.Flow;
using Fistora.Game.Rewards;
using Fistora.Game.Settings;
using Fistora.Runtime;

namespace Fistora.Game.Content.Screens;

/// <summary>
/// The lucky spinner panel over the menu backdrop: the wheel of prize sectors, the pointer below it, the
/// spin control (or, with no spin left, the control that gets one through a house-ad video), the balance,
/// and the back and close controls.
/// </summary>
internal static class SpinnerScreen
{
    const string BuySpinCaption = "WATCH A VIDEO\nFOR A SPIN";

    /// <summary>The sectors round the wheel, counter-clockwise from the top; each name is its prize.</summary>
    public static readonly string[] Sectors =
        { "10", "500", "50", "2000", "75", "SA", "200", "4000", "bLNT", "1000", "Spin500", "5000" };
    static readonly Rgba[] SliceColors =
    {
        new(200, 40, 45), new(40, 110, 200), new(60, 170, 90), new(235, 170, 40), new(140, 50, 170), new(230, 100, 40),
    };
    public const float WheelSize = 470f;
    public const float SectorRadius = 165f;
    /// <summary>The pointer reads the wheel at its bottom.</summary>
    public const float PointerAngle = 270f;

    public static void Build(GameWorld world, GameManagerScript manager)
    {
        var canvas = UiKit.Canvas(world, "SpinnerUI", 45);
        ScreenParts.BackButton(canvas, "SpinnerBack", manager.backbutton);
        var frame = UiKit.Panel(canvas, "SpinnerFrame", new Vector2(-60, -20), new Vector2(620, 620), new Rgba(18, 22, 38, 220),
            SpriteShape.RoundedRectangle, ScreenParts.Gold, 3f);
        ScreenParts.Header(frame, "SpinnerHeader", "FREE GOLD", new Vector2(0, 300), 380f);

        var wheel = UiKit.Panel(frame, "SpinnerWheel", new Vector2(0, 10), new Vector2(WheelSize, WheelSize), new Rgba(30, 26, 50),
            SpriteShape.Circle, ScreenParts.Gold, 10f);
        var sweep = 360f / Sectors.Length;
        var slices = new Sprite[Sectors.Length];
        var sectors = new UiRect[Sectors.Length];
        var homes = new float[Sectors.Length];
        for (int i = 0; i < Sectors.Length; i++)
        {
            homes[i] = 90f + i * sweep;
            var slice = UiKit.Group(wheel, "SpinnerSlice" + i, Vector2.Zero, new Vector2(WheelSize - 24, WheelSize - 24));
            slices[i] = slice.AddComponent<Sprite>(s =>
            {
                s.Shape = SpriteShape.Sector;
                s.Color = SliceColors[i % SliceColors.Length];
                s.Sweep = sweep;
                s.SecondColor = new Rgba(255, 255, 255, 60);
                s.BorderWidth = 3f;
            });
        }
        // Sectors after the slices, so their amounts draw on top.
        var chord = 2f * SectorRadius * MathF.Sin(sweep / 2f * MathF.PI / 180f);
        for (int i = 0; i < Sectors.Length; i++)
        {
            var sector = UiKit.Group(wheel, Sectors[i], Vector2.Zero, new Vector2(chord, chord));
            sectors[i] = sector.GetComponent<UiRect>()!;
            sector.AddComponent<Collider>(c => { c.Is2D = true; c.Shape = ColliderShape.Sphere; c.Size = new Vector3(chord - 2f, chord - 2f, 1f); });
            SectorFace(sector, Sectors[i]);
        }
        var hub = UiKit.Panel(wheel, "SpinnerHub", Vector2.Zero, new Vector2(150, 150), ScreenParts.Gold, SpriteShape.Circle,
            ScreenParts.GoldDark, 6f);
        ScreenParts.Coin(hub, "SpinnerHubCoin", Vector2.Zero, 90f);

        // The pointer's volume sits on the sectors' ring; its arrow points up at it from below the wheel.
        var angle = PointerAngle * MathF.PI / 180f;
        var at = new Vector2(0, 10) + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * SectorRadius;
        var pointerObject = UiKit.Group(frame, "SpinnerPointer", at, new Vector2(8, 8));
        var sensor = pointerObject.AddComponent<Collider>(c => { c.Is2D = true; c.Shape = ColliderShape.Sphere; c.Size = new Vector3(8, 8, 1); });
        UiKit.Panel(pointerObject, "SpinnerPointerArrow", new Vector2(0, -68), new Vector2(64, 72), UiKit.TextColor, SpriteShape.ArrowUp);

        pointerScript? pointer = null;
        var spin = UiKit.Button(canvas, "spinbutton", "SPIN", new Vector2(430, 40), new Vector2(260, 90), () => pointer?.Spin(),
            ScreenParts.Green, fontSize: 44f);
        var buy = UiKit.Button(canvas, "buyspin", "", new Vector2(430, 40), new Vector2(260, 90), () => pointer?.BuySpin(),
            UiKit.ButtonAlt);
        UiKit.Panel(buy, "buyspinPlay", new Vector2(-92, 0), new Vector2(40, 40), UiKit.TextColor, SpriteShape.ArrowRight);
        UiKit.Text(buy, "buyspinText", BuySpinCaption, new Vector2(24, 0), new Vector2(200, 80), 24f)
            .AddComponent<OwnCaption>(c => c.captionKey = BuySpinCaption);
        spin.FindChild("spinbuttonText")?.AddComponent<OwnCaption>(c => c.captionKey = "SPIN");
        pointer = pointerObject.AddComponent<pointerScript>(p =>
        {
            p.spinner = wheel;
            p.spinbutton = spin;
            p.buyspin = buy;
            p.coinsparticle = CoinsTemplate(new Vector2(580, 340));
        });
        wheel.AddComponent<SpinnerWheelFace>(f =>
        {
            f.Slices = slices;
            f.Sectors = sectors;
            f.Homes = homes;
            f.SliceSweep = sweep;
            f.SectorRadius = SectorRadius;
            f.Pointer = pointer;
            f.PointerSensor = sensor;
        });

        UiKit.Button(canvas, "SpinnerClose", "Close", new Vector2(430, -140), new Vector2(220, 62), () =>
        {
            manager.SpinnerUI?.SetActive(false);
            manager.spinnerclose();
        }, UiKit.ButtonAlt, "Close", 30f);
        canvas.SetActive(false);
    }

    /// <summary>A sector's face: its cash, a star for a free spin, or a cross for nothing.</summary>
    static void SectorFace(SceneObject sector, string name)
    {
        var cash = pointerScript.Prize(name, out var freeSpin);
        if (freeSpin)
            UiKit.Panel(sector, name + "Star", new Vector2(0, cash > 0 ? 14 : 0), new Vector2(44, 44), UiKit.TextColor, SpriteShape.Star);
        if (cash > 0)
            UiKit.Text(sector, name + "Amount", cash.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector2(0, freeSpin ? -18 : 0), new Vector2(90, 36), freeSpin ? 22f : 28f, outline: true);
        if (cash == 0 && !freeSpin)
            UiKit.Text(sector, name + "Blank", "X", Vector2.Zero, new Vector2(60, 40), 34f, new Rgba(255, 255, 255, 170), outline: true);
    }

    /// <summary>The coins effect: a shower of coins from the wheel, a top-level canvas of its own so its copies are recycled.</summary>
    static Template CoinsTemplate(Vector2 from) => new("coinsparticle", root =>
    {
        root.AddComponent<UiCanvas>(c => c.SortOrder = 47);
        root.AddComponent<UiRect>(r => { r.Center = UiKit.ScreenCenter; r.Size = UiKit.ScreenSize; });
        var coins = new UiRect[16];
        for (int i = 0; i < coins.Length; i++)
            coins[i] = ScreenParts.Coin(root, "coinsparticle" + i, from - UiKit.ScreenCenter, 40f).GetComponent<UiRect>()!;
        root.AddComponent<CoinsBurst>(b =>
        {
            b.Coins = coins;
            b.From = from - UiKit.ScreenCenter;
        });
    }) { Recycle = true };
}
