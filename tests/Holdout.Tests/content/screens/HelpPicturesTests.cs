/*
 * Checks the help page of weapons twice: first the computed layout, then the painted pixels. The
 * layout part takes the cells from HelpPictures, fits each icon into its cell and compares the
 * resulting rectangles with the page, the player, the money and each other. The pixel part reads
 * the finished texture and looks for icon colour along its side edges.
 */
using Holdout.Content;
using Holdout.Content.Art;
using Holdout.Content.Screens;
using Holdout.Platform;

namespace Holdout.Tests.Content.Screens;

public sealed class HelpPicturesTests
{
    [Fact]
    public void The_weapons_page_shows_every_weapon_whole_apart_and_clear_of_the_player_and_the_money()
    {
        var cells = HelpPictures.WeaponCells();
        // Compares order as well as content, so a weapon left out, doubled or moved fails.
        Assert.Equal(WeaponArt.Weapons, cells.Select(c => c.weapon));

        var page = new Rect(0f, 70f, HelpPictures.Width, HelpPictures.Height - 70f);
        var player = Rect.MinMax(40f, 70f, 175f, 250f);
        var money = Rect.MinMax(HelpPictures.Width - 70f, HelpPictures.Height - 60f, HelpPictures.Width, HelpPictures.Height);
        // The fitted icon is measured, not its cell, because a cell may be larger than the picture
        // in it.
        var drawn = cells.Select(c => (c.weapon, icon: HelpPictures.FittedInto("ui.weapon." + c.weapon, c.cell))).ToList();
        foreach (var (weapon, icon) in drawn)
        {
            Assert.True(icon.xMin >= page.xMin && icon.xMax <= page.xMax && icon.yMin >= page.yMin && icon.yMax <= page.yMax,
                $"{weapon} at {icon} leaves the wall {page}");
            Assert.False(icon.Overlaps(player), $"{weapon} at {icon} covers the player");
            Assert.False(icon.Overlaps(money), $"{weapon} at {icon} covers the money");
            // Fitted, not shrunk away: every icon stays big enough to tell apart.
            Assert.True(icon.width >= 100f || icon.height >= 40f, $"{weapon} drawn only {icon}");
        }
        for (int i = 0; i < drawn.Count; i++)
        for (int j = i + 1; j < drawn.Count; j++)
            Assert.False(drawn[i].icon.Overlaps(drawn[j].icon), $"{drawn[i].weapon} {drawn[i].icon} overlaps {drawn[j].weapon} {drawn[j].icon}");

        // The painted page itself: no icon ink reaches its left or right edge.
        var texture = HelpPictures.Weapons.Texture;
        for (int y = 0; y < HelpPictures.Height; y++)
        foreach (int x in new[] { 0, 1, HelpPictures.Width - 2, HelpPictures.Width - 1 })
        {
            var p = texture.GetPixel32(x, y);
            // Icon ink is told from the wall by being nearly white: (210, 210, 200) counts as ink,
            // (210, 210, 190) does not.
            Assert.False(p.r > 200 && p.g > 200 && p.b > 190, $"icon ink at the page's edge ({x}, {y})");
        }
    }
}
