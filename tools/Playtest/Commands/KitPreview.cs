/*
 * Draws three pictures of the interface kit for checking by eye. Run makes each one through Save,
 * which gives it a driver of its own, so that no scene carries over from one picture to the next,
 * and takes the picture as soon as the builder returns. Controls and Text therefore step the
 * driver themselves, to leave the scene as it should be seen. Both build on Screen for the canvas
 * and its column, and on Section for titled panels.
 */
using Engine;
using Engine.UI;
using Tallowmark.Content;
using Tallowmark.Content.UI;
using Tallowmark.Playtest.Driving;

namespace Tallowmark.Playtest.Commands;

/// <summary>
/// Builds screens that show every piece of the interface kit, in each of its states, and saves them as pictures into a
/// folder: the controls (buttons normal, pressed and gray, counters, gauges, badges, panels), the text styles with a
/// scroll list, and a popup over a screen. Nothing here ships; it is for looking at the kit.
/// </summary>
static class KitPreview
{
    static readonly Color Ground = Color.FromHex("#7cc44e");

    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Playtest kit DIR");
            return 2;
        }

        // An existing folder is accepted as it is; the full name makes the printed paths absolute.
        var folder = Directory.CreateDirectory(args[0]).FullName;
        Save(folder, "kit-controls.png", driver => Controls(driver, popup: false));
        Save(folder, "kit-text.png", Text);
        Save(folder, "kit-popup.png", driver => Controls(driver, popup: true));
        return 0;
    }

    static void Save(string folder, string file, Action<Driver> build)
    {
        using var driver = new Driver();
        ContentSetup.Register(driver.Runtime);
        build(driver);
        var path = Path.Combine(folder, file);
        driver.SavePng(path);
        foreach (var error in driver.Errors)
            Console.Error.WriteLine(error.Message);
        Console.WriteLine(path);
    }

    /// <summary>A canvas over a plain ground, and a column down the screen for the sections.</summary>
    static SceneObject Screen()
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.Add(new Canvas());
        var ground = SceneObject.CreateUI("Ground", canvas.Transform);
        ground.RectTransform.Stretch();
        ground.Add(new Image { Color = Ground });
        // The column has to stay a direct child of the canvas: Controls finds the canvas through
        // its parent.
        return canvas.Column("Sections", spacing: 24, padding: 24);
    }

    static SceneObject Section(SceneObject sections, string title, float height, Tone? tone = null)
    {
        var panel = sections.Panel(title, tone, height: height);
        var column = panel.Column("Items", spacing: 18, padding: 28);
        column.Label("Heading", TextStyle.Large with { Alignment = Alignment.MiddleLeft }, title, height: 64);
        // The inner column is returned, not the panel, so that the caller's items line up under
        // the heading.
        return column;
    }

    /// <summary>
    /// Serves two pictures. With popup true it covers the same screen with a chest popup and
    /// presses nothing, so the row named Pressed gets no finger there.
    /// </summary>
    static void Controls(Driver driver, bool popup)
    {
        var sections = Screen();

        var hud = sections.Panel("Income", height: 150);
        var income = hud.Row("Row", spacing: 24, padding: 26);
        var coins = income.Counter("Coins", Icons.Coin);
        coins.Label.Value = "24";
        income.Gauge("Wave", Palette.Gold).Value = 0.62f;
        income.Label("NextIncome", TextStyle.Large, "+15");
        income.IconButton("Options", Icons.Options, Palette.Blue, size: 98);

        var buttons = Section(sections, "Buttons", 720);
        // Kept by index for later: 0 normal, 1 pressed, 2 disabled. The order of the states below
        // must match, since the code further down picks rows by number.
        var rows = new List<List<Button>>();
        foreach (var state in new[] { "Normal", "Pressed", "Disabled" })
        {
            buttons.Label(state + "Caption", TextStyle.Small with { Alignment = Alignment.MiddleLeft }, state, height: 36);
            var row = buttons.Row(state, height: 140, spacing: 20);
            rows.Add(
            [
                row.Button("Battle", Palette.Gold, "Battle", width: 230),
                row.Button("Buy", Palette.Green, "Buy", width: 230),
                row.Button("Deck", Palette.Blue, "Deck", width: 230),
                row.Button("GiveUp", Palette.Red, "Give up", width: 230),
            ]);
        }

        foreach (var b in rows[2])
            b.Interactable = false;

        var gauges = Section(sections, "Gauges and counters", 520);
        // Both ends and two values between, as a gauge's value is a share: 0.25 fills a quarter
        // and is captioned 25%.
        var fills = new (float Fill, Color Color)[] { (0f, Palette.Gold), (0.25f, Palette.Green), (0.6f, Palette.Blue), (1f, Palette.Red) };
        foreach (var (fill, color) in fills)
        {
            var row = gauges.Row("Gauge" + fill, height: 56, spacing: 20);
            row.Label("Percent", TextStyle.Body with { Alignment = Alignment.MiddleRight }, $"{fill * 100:0}%", width: 110);
            row.Gauge("Bar", color).Value = fill;
        }

        var counters = gauges.Row("Counters", height: 96, spacing: 24);
        counters.Counter("Gems", Icons.Gem, width: 270).Label.Value = "120";
        counters.Counter("Trophies", Icons.Trophy, width: 300).Label.Value = "1,250";
        counters.Spacer();

        var badges = Section(sections, "Badges and panels", 500);
        var icons = badges.Row("IconButtons", height: 130, spacing: 28);
        // Three kinds of badge follow: without text, with one digit and with two.
        icons.IconButton("Info", Icons.Info, Palette.Gold).Owner.Badge("Dot");
        icons.IconButton("Upgrade", Icons.Upgrade, Palette.Green).Owner.Badge("Count", "3");
        icons.IconButton("Close", Icons.Close, Palette.Red);
        icons.Button("Shop", Palette.Blue, "Shop", width: 260).Owner.Badge("New", "12");
        icons.Spacer();
        var panels = badges.Row("Panels", height: 200, spacing: 24);
        foreach (var (name, tone) in new[] { ("Panel", Palette.Panel), ("Light", Palette.PanelLight), ("Dark", Palette.PanelDark) })
            panels.Panel(name, tone, width: 300).Label("Label", TextStyle.Body, name);

        if (popup)
        {
            // Attached to the canvas instead of the column, which would lay the popup out as one
            // more section.
            var canvas = sections.Transform.Parent!.Owner;
            var frame = canvas.PopupFrame("Popup", "Chest", height: 940);
            frame.Content.Label("Text", TextStyle.Body, "Open the chest to find new cards and coins for your deck.", height: 200);
            var cost = frame.Content.Row("Cost", height: 110, spacing: 20);
            cost.Spacer();
            cost.Counter("Price", Icons.Gem, width: 260).Label.Value = "60";
            cost.Spacer();
            frame.Content.Spacer(height: 0);
            var choice = frame.Content.Row("Choice", height: 150, spacing: 28);
            choice.Button("Later", Palette.Red, "Later", width: 360);
            choice.Button("Open", Palette.Green, "Open", width: 360);
        }

        // Has to run before the buttons are touched: their places are read from WorldRect below,
        // which needs a finished layout.
        driver.Step(0.3f);
        if (popup)
            return;

        // A finger on each button of the middle row, held until the press has shrunk them.
        for (var i = 0; i < rows[1].Count; i++)
            driver.Runtime.Input.PointerDown(i + 1, rows[1][i].Owner.RectTransform.WorldRect.Center);
        // No finger is lifted, so the buttons are still pressed when the picture is taken. The ids
        // 1 to 4 make them separate fingers, all down at once.
        driver.Step(0.3f);
    }

    static void Text(Driver driver)
    {
        var sections = Screen();
        var styles = Section(sections, "Text styles", 700);
        styles.Label("Title", TextStyle.Title, "Title: Victory!", height: 90);
        styles.Label("Large", TextStyle.Large, "Large: Tier 3 +10", height: 70);
        styles.Label("Body", TextStyle.Body, "Body: the text of descriptions, wrapped over as many lines as it needs to.", height: 110);
        styles.Label("Small", TextStyle.Small, "Small: captions, at the smallest size there is", height: 44);
        styles.Label("Number", TextStyle.Number with { Color = Palette.Gold }, "12,345", height: 64);
        // Bold tags inside a name let the picture show what this style does with markup that a
        // player types.
        styles.Label("Name", TextStyle.Name, "<b>Mossy</b>Lantern42", height: 54);

        var options = Section(sections, "Switches and fields", 470);
        var vibration = options.Row("Vibration", height: 90, spacing: 20);
        vibration.Label("Label", TextStyle.Body with { Alignment = Alignment.MiddleLeft }, "Vibration", width: 300);
        vibration.Spacer();
        vibration.Switch("On", on: true);
        vibration.Switch("Off");
        vibration.Switch("Locked").Interactable = false;
        var name = options.TextField("Name", "Your name");
        // One field is filled and the next left empty, so that the hint text shows as well.
        name.Value = "MossyLantern42";
        options.TextField("Empty", "Type a name");

        var list = Section(sections, "Scroll list", 800);
        var scroll = list.ScrollList("Players", spacing: 14);
        string[] names = ["MossyLantern42", "Brindle", "Quillfeather", "OakenShield", "TallowKing", "Saffron", "Wren", "Moorstep", "Ember", "Gale"];
        // Ten entries of 120 and nine gaps of 14 come to 1,326, more than the 800 of the section,
        // so the list has something to scroll.
        for (var i = 0; i < names.Length; i++)
        {
            var entry = scroll.Content.Panel("Entry" + i, Palette.PanelLight, height: 120);
            var row = entry.Row("Row", spacing: 20, padding: 18);
            // Tiers go round 1, 2, 3, so the entry with index 3 has tier 1 again.
            row.Label("Rank", TextStyle.Number with { Color = Palette.Tier(1 + i % 3).Light }, $"{i + 1}", width: 70);
            row.Label("Name", TextStyle.Name with { Alignment = Alignment.MiddleLeft }, names[i], width: 420);
            // Falls by 130 an entry, from 2400 down to 1230 for the tenth.
            row.Counter("Trophies", Icons.Trophy, width: 230, height: 84).Label.Value = $"{2400 - i * 130}";
        }

        // Runs the layout before Save takes the picture.
        driver.Step(0.3f);
    }
}
