/*
 * Checks how a backdrop picks one skin for a whole game and how single decorations pick, repeat or
 * drop their sprites. The choices depend on shared state: the selected skin, the current corridor,
 * the table of sprites already shown and the saved preferences. Tests therefore set these values
 * by hand before building objects. Backdrop and Decoration both build an object inactive, fill it
 * in, then activate it; a host step lets it make its choice, after which the renderer or the
 * object's survival is checked.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Progress;
using Holdout.Tests.Progress;

namespace Holdout.Tests.Presentation;

public sealed class BackdropTests : IDisposable
{
    private readonly SaveStoreFixture save = new();
    /// <summary>
    /// The corridor is a static value that outlives the test, so it is noted here and put back in
    /// Dispose.
    /// </summary>
    private readonly int corridorBefore = SettingsStartGame.currentCorridor;

    public BackdropTests() => GameState.Reset();

    public void Dispose()
    {
        SettingsStartGame.currentCorridor = corridorBefore;
        GameState.Reset();
        // The save store goes last, after the game state has been reset.
        save.Dispose();
    }

    private static Sprite Picture(string name) => Sprite.Create(new Texture2D(2, 2), new Vector2(0.5f), 100f, name);

    private readonly Sprite wall = Picture("wall"), lamp = Picture("lamp");

    /// <summary>A backdrop of a wall and a lamp with three skins: skin i shows "wall i" and "lamp i".</summary>
    private (SpriteRenderer wall, SpriteRenderer lamp) Backdrop()
    {
        var go = new GameObject("Backdrop");
        go.SetActive(false);
        var w = new GameObject("Wall", go.transform).AddComponent<SpriteRenderer>();
        w.sprite = wall;
        var l = new GameObject("Lamp", go.transform).AddComponent<SpriteRenderer>();
        l.sprite = lamp;
        var random = go.AddComponent<BackgroundRandom>();
        random.ID = "house";
        // Sprites are matched by position: the first entry here is replaced by the first sprite of
        // the drawn skin, the second by the second.
        random.currentSprite.AddRange(new[] { wall, lamp });
        for (int i = 0; i < 3; i++)
            random.skins.Add(new SkinBackgroundRandom { name = "skin " + i, sprites = { Picture("wall " + i), Picture("lamp " + i) } });
        go.SetActive(true);
        save.Host.Step(1);
        // The component does its work once and removes itself, leaving the renderers with their
        // new sprites.
        Assert.Null(go.GetComponent<BackgroundRandom>());
        return (w, l);
    }

    [Fact]
    public void A_skin_is_drawn_once_kept_for_the_game_and_drawn_again_after_a_game_over()
    {
        var drawn = new HashSet<int>();
        for (int game = 0; game < 30; game++)
        {
            var (w, l) = Backdrop();
            int skin = BackgroundRandom.selectedSkin;
            // There are four outcomes for three skins: 0 to 2 name a skin, and 3 keeps the sprites
            // as made.
            Assert.InRange(skin, 0, 3);
            Assert.Equal(skin, PlayerPrefsFile.GetInt("house.selectedSkin", -1));
            string expectedWall = skin == 3 ? "wall" : "wall " + skin;
            Assert.Equal(expectedWall, w.sprite!.Name);
            Assert.Equal(skin == 3 ? "lamp" : "lamp " + skin, l.sprite!.Name);

            // The next scenes of the game read the saved skin, whatever the random numbers are.
            for (int scene = 0; scene < 3; scene++)
            {
                GameRandom.Seed(100 * game + scene);
                // Clearing the static value after reseeding leaves the saved preference as the
                // source of the skin; a fresh draw would soon give a different one. The last seed
                // set here also feeds the next game's draw.
                BackgroundRandom.selectedSkin = -1;
                var (again, _) = Backdrop();
                Assert.Equal(skin, BackgroundRandom.selectedSkin);
                Assert.Equal(expectedWall, again.sprite!.Name);
            }
            drawn.Add(skin);
            // Both copies must go, the saved and the static one, or the next game would keep this
            // skin.
            BackgroundRandom.ResetSkin();
            Assert.False(PlayerPrefsFile.HasKey("house.selectedSkin"));
            Assert.Equal(-1, BackgroundRandom.selectedSkin);
        }
        // Every skin comes up, the sprites as made too.
        Assert.Equal(new[] { 0, 1, 2, 3 }, drawn.OrderBy(s => s));
    }

    /// <summary>
    /// Builds a decoration ready to choose on the next step. The set action runs after the mode and
    /// sprites are filled in and before activation, so it can adjust anything the component reads
    /// when it starts. The child flag adds an object below it, which changes how removal works.
    /// </summary>
    private SpriteRoom Decoration(SpriteRoom.ModeSelectSprite mode, IEnumerable<Sprite> sprites, Action<SpriteRoom>? set = null, bool child = false)
    {
        var go = new GameObject("Decoration");
        go.SetActive(false);
        go.AddComponent<SpriteRenderer>();
        if (child) new GameObject("Nail", go.transform);
        var room = go.AddComponent<SpriteRoom>();
        room.modeSelect = mode;
        room.sprites.AddRange(sprites);
        set?.Invoke(room);
        go.SetActive(true);
        return room;
    }

    [Fact]
    public void Looped_sprites_follow_the_corridor_and_the_skin()
    {
        var sprites = Enumerable.Range(0, 4).Select(i => Picture("p" + i)).ToList();
        BackgroundRandom.selectedSkin = 2;
        var shown = new List<string>();
        foreach (int corridor in new[] { 1, 2, 3 })
        {
            SettingsStartGame.currentCorridor = corridor;
            var room = Decoration(SpriteRoom.ModeSelectSprite.Loop, sprites);
            var render = room.GetComponent<SpriteRenderer>()!;
            save.Host.Step(1);
            shown.Add(render.sprite!.Name);
        }
        // With skin 2 each corridor moves two places along the four sprites: places 2, 4 and 6
        // wrap round to 2, 0 and 2.
        Assert.Equal(new[] { "p2", "p0", "p2" }, shown);

        // Without a skin drawn the sprites step as with the first skin; past the list, Once keeps the last.
        BackgroundRandom.selectedSkin = -1;
        SettingsStartGame.currentCorridor = 3;
        // Corridor 3 gives place 3 here, a step of one per corridor, where skin 2 gave p2 for the
        // same corridor.
        Assert.Equal("p3", Decoration(SpriteRoom.ModeSelectSprite.Loop, sprites).Choose(3, 1)!.Name);
        Assert.Equal("p3", Decoration(SpriteRoom.ModeSelectSprite.Once, sprites).Choose(9, 1)!.Name);
        Assert.Equal("p0", Decoration(SpriteRoom.ModeSelectSprite.Once, sprites).Choose(0, 1)!.Name);
    }

    [Fact]
    public void A_once_only_sprite_shown_a_second_time_is_removed_with_a_warning()
    {
        var clock = Picture("clock");
        SettingsStartGame.currentCorridor = 1;
        // Listing the clock in onceSprites makes it once-only; showing it notes it in a table
        // shared by all decorations, which the next one built then finds.
        var first = Decoration(SpriteRoom.ModeSelectSprite.Once, new[] { clock }, r => r.onceSprites.Add(clock));
        save.Host.Step(1);
        Assert.True(first.gameObject.IsAlive);
        Assert.Equal("clock", first.gameObject.GetComponent<SpriteRenderer>()!.sprite!.Name);
        Assert.True(Log.Contains("Add:clock"));

        var second = Decoration(SpriteRoom.ModeSelectSprite.Once, new[] { clock }, r => r.onceSprites.Add(clock));
        save.Host.Step(1);
        Assert.False(second.gameObject.IsAlive);
        Assert.True(Log.Contains("Delete:clock", LogLevel.Warning));

        // With children the object stays and only its renderer goes.
        var third = Decoration(SpriteRoom.ModeSelectSprite.Once, new[] { clock }, r => r.onceSprites.Add(clock), child: true);
        // The object is taken before the step, because the decoration may be gone from it
        // afterwards.
        var go = third.gameObject;
        save.Host.Step(1);
        Assert.True(go.IsAlive);
        // Destroying the object would take its child along, so just the picture is removed.
        Assert.Null(go.GetComponent<SpriteRenderer>());
    }

    [Fact]
    public void The_once_only_table_starts_over_when_it_is_full()
    {
        // Fills 99 of the 100 slots, so the clock is the entry that brings the table to its end.
        for (int i = 0; i < 99; i++) SpriteRoom.showed[i] = 1000 + i;
        var clock = Picture("clock");
        // With showAllOnce the sprite counts as once-only without being listed in onceSprites.
        var room = Decoration(SpriteRoom.ModeSelectSprite.Once, new[] { clock }, r => r.showAllOnce = true);
        save.Host.Step(1);
        Assert.True(room.gameObject.IsAlive);
        // The clock leaves no entry either: every slot is back to 0, and the table keeps its
        // length of 100.
        Assert.All(SpriteRoom.showed, slot => Assert.Equal(0, slot));
        Assert.Equal(100, SpriteRoom.showed.Count);
    }

    [Fact]
    public void A_decoration_without_sprites_shows_nothing()
    {
        var empty = Decoration(SpriteRoom.ModeSelectSprite.Loop, Array.Empty<Sprite>());
        var go = empty.gameObject;
        save.Host.Step(1);
        // An empty list removes the object quietly, without a fault from choosing out of nothing.
        Assert.False(go.IsAlive);
        Assert.Equal(0, save.Host.FaultCount);
    }

    [Fact]
    public void Random_decorations_show_their_sprites_or_none_and_keep_their_place_within_the_slide()
    {
        var sprites = new[] { Picture("a"), Picture("b") };
        int none = 0;
        for (int i = 0; i < 60; i++)
        {
            var room = Decoration(SpriteRoom.ModeSelectSprite.Random, sprites, r =>
            {
                // Drawing from four places with two sprites leaves two places empty, and such a
                // draw removes the object.
                r.rangeRandom = 4;
                r.slideX = 0.5f;
                r.rotateRandom = 10;
            });
            var go = room.gameObject;
            save.Host.Step(1);
            // A removed object has no place or angle to check, so it is counted and skipped.
            if (!go.IsAlive)
            {
                none++;
                continue;
            }
            Assert.InRange(go.transform.Position.X, -0.5f, 0.5f);
            // The slide is rounded to two decimals, so rounding it again must change nothing.
            Assert.Equal(go.transform.Position.X, MathF.Round(go.transform.Position.X, 2));
            Assert.InRange(go.transform.LocalAngle, -10f, 10f);
            GameObject.Destroy(go);
        }
        // Half the draws fall past the two sprites.
        Assert.InRange(none, 15, 45);
    }
}
