/*
 * Checks the minimap from its drawn picture up to the player's settings. The picture test samples
 * pixels at known places in the city and compares them with the palette. The gameplay tests load a
 * level through the Level helper, move or turn the vehicle, step the host so the map catches up,
 * and read the window and marks back. The choices for hiding the map and keeping north up live in
 * PlayerPrefs, so they are checked across a level change and from the settings panel.
 */
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.City;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Game.Gameplay;
using Ridgeport.Game.Missions;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Game.Menus;

namespace Ridgeport.Tests.Game.Gameplay;

/// <summary>The level's minimap: drawn from the city data, centred on the vehicle, turned by the setting, marking the targets ahead.</summary>
public class MinimapTests
{
    /// <summary>
    /// Stored vehicle number used by the gameplay tests here.
    /// </summary>
    private const int CompactCar = 2;
    /// <summary>
    /// Zero-based number of a level with passengers, which has bays and drop points to mark.
    /// </summary>
    private const int FirstFare = 4;

    [Fact]
    public void The_picture_shows_roads_blocks_by_kind_the_canal_and_the_countryside()
    {
        using var game = new MenuFixture();
        var map = ContentLibrary.City;
        var picture = MinimapPicture.Draw(map);
        // The picture has one pixel for each world unit, with the margin added on both sides of
        // the city and a fraction rounded up.
        Assert.Equal((int)MathF.Ceiling(map.Width + (2f * MinimapPicture.Margin)), picture.Sprite.Width);

        // Block kinds whose centre is expected to show exactly one palette colour, so they can be
        // compared without tolerance.
        var colours = new Dictionary<BlockKind, Color>
        {
            [BlockKind.Park] = CityPalette.Grass,
            [BlockKind.Water] = CityPalette.Water,
            [BlockKind.StuntPark] = CityPalette.Ramp,
            [BlockKind.Plaza] = CityPalette.Plaza,
        };
        foreach (var (kind, colour) in colours)
        {
            var (column, row) = FirstBlock(map, kind);
            var centre = map.BlockCentre(column, row);
            Assert.Equal(Bytes(colour), Pixel(picture, centre.X, centre.Z));
        }

        var road = Pixel(picture, map.RoadX(1), map.RoadZ(1));
        // A negative X is west of the city, so this point falls in the margin, halfway along the
        // city's depth.
        var countryside = Pixel(picture, -60f, map.Depth / 2f);
        Assert.NotEqual(road, countryside);
        Assert.NotEqual(road, Pixel(picture, map.BlockCentre(0, 0).X, map.BlockCentre(0, 0).Z));

        // The canal runs on past the south edge; beside it is countryside.
        var canal = map.BlockCentre(FirstBlock(map, BlockKind.Water).Column, 0).X;
        Assert.Equal(Bytes(CityPalette.Water), Pixel(picture, canal, -10f));
        // Both samples share the canal's X, so the water must reach 10 units south of the edge and
        // have ended by 40.
        Assert.Equal(countryside, Pixel(picture, canal, -40f));
    }

    [Fact]
    public void The_map_is_centred_on_the_vehicle_and_turns_with_it_unless_north_is_kept_up()
    {
        using var game = new MenuFixture();
        var controller = Level(game, 0, CompactCar);
        var minimap = EngineObject.FindObjectOfType<Minimap>()!;
        var vehicle = controller.SelectedVehicle!;
        // A yaw of 90 degrees heads east, so a map that turns with the vehicle has to turn by the
        // same 90 while the arrow stays upright.
        vehicle.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        game.Host.Step(2);

        var at = minimap.Picture.PictureAt(vehicle.Transform.Position.X, vehicle.Transform.Position.Z);
        Assert.Equal(at.X, minimap.Map.WindowCentre.X, 3);
        Assert.Equal(at.Y, minimap.Map.WindowCentre.Y, 3);
        Assert.Equal(90f, minimap.Map.WindowTurn, 1);
        Assert.Equal(0f, Turn(minimap.VehicleArrow), 1);
        Assert.True(minimap.North.AnchoredPosition.X < -50f, "north is on the left when heading east");

        // The option is changed while the level runs, and the map must follow it within two steps,
        // without a reload.
        PlayerOptions.MinimapNorthUp = true;
        game.Host.Step(2);
        Assert.Equal(0f, minimap.Map.WindowTurn, 1);
        // Screen turns count anticlockwise, so -90 points the arrow right, which is east when
        // north is up.
        Assert.Equal(-90f, Turn(minimap.VehicleArrow), 1);
        Assert.True(minimap.North.AnchoredPosition.Y > 50f, "north is at the top");
    }

    [Fact]
    public void The_current_target_and_the_next_two_are_marked_where_they_lie()
    {
        using var game = new MenuFixture();
        PlayerOptions.MinimapNorthUp = true;
        var controller = Level(game, 0, CompactCar);
        var minimap = EngineObject.FindObjectOfType<Minimap>()!;
        var chain = controller.Levels[0].LevelObject!.GetComponent<MinimapMarks>()!.Chain;
        var arrow = ArrowController.Of(controller.SelectedVehicle)!;
        // The arrow starts on the first target of the chain; the marks are expected to follow from
        // whatever the arrow points at.
        Assert.Same(chain[0], arrow.Target);

        // Put the vehicle 40 m south of the second target: that target's mark sits 40 m above the centre.
        arrow.Target = chain[1];
        var second = chain[1].Transform.Position;
        controller.SelectedVehicle!.Transform.Position = second - new Vector3(0f, 0f, 40f);
        game.Host.Step(2);

        // Screen units per world unit: half the map's size covers the view radius. With a size of
        // 200 and a radius of 100, for example, 40 m would be 40 units from the centre.
        var scale = GameplayScene.MinimapSize / 2f / minimap.ViewRadius;
        Assert.Equal(0f, minimap.TargetMarks[0].AnchoredPosition.X, 0);
        Assert.Equal(40f * scale, minimap.TargetMarks[0].AnchoredPosition.Y, 0);
        Assert.All(minimap.TargetMarks, m => Assert.True(m.GameObject.ActiveSelf));
        var rim = GameplayScene.MinimapSize / 2f;
        // A target out of view still keeps its mark within the disc, so no mark may be further
        // from the centre than half the map's size.
        Assert.All(minimap.TargetMarks, m => Assert.InRange(m.AnchoredPosition.Length(), 0f, rim));
        Assert.All(minimap.BayMarks, m => Assert.False(m.GameObject.ActiveSelf));

        // With the last target current there is nothing left to fill the second mark, so it must
        // be switched off and not left at its old place.
        arrow.Target = chain[^1];
        game.Host.Step(2);
        Assert.True(minimap.TargetMarks[0].GameObject.ActiveSelf);
        Assert.False(minimap.TargetMarks[1].GameObject.ActiveSelf, "nothing comes after the last target");
    }

    [Fact]
    public void Passenger_levels_mark_both_bays_and_the_drop_points()
    {
        using var game = new MenuFixture();
        var controller = Level(game, FirstFare, CompactCar);
        var minimap = EngineObject.FindObjectOfType<Minimap>()!;
        var marks = controller.Levels[FirstFare].LevelObject!.GetComponent<MinimapMarks>()!;

        Assert.All(minimap.BayMarks, m => Assert.True(m.GameObject.ActiveSelf));
        // The map may own more drop marks than the level has drop points; the number switched on
        // is what has to agree.
        Assert.Equal(marks.DropPoints.Length, minimap.DropMarks.Count(m => m.GameObject.ActiveSelf));
        Assert.True(minimap.TargetMarks[0].GameObject.ActiveSelf, "the bay the arrow points at is marked as the target");
    }

    [Fact]
    public void The_toggle_key_hides_the_map_and_the_choice_is_kept_for_the_next_level()
    {
        using var game = new MenuFixture();
        Level(game, 0, CompactCar);
        var disc = EngineObject.FindObjectOfType<Minimap>()!.Disc;
        Assert.True(disc.ActiveSelf);

        game.Tap("tab");
        Assert.False(disc.ActiveSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.MinimapHidden));

        // Loading a level builds a new minimap, so it is looked up again here; the disc found
        // above belongs to the previous scene.
        Level(game, 1, CompactCar);
        Assert.False(EngineObject.FindObjectOfType<Minimap>()!.Disc.ActiveSelf);
        game.Tap("tab");
        Assert.True(EngineObject.FindObjectOfType<Minimap>()!.Disc.ActiveSelf);
        Assert.Equal(0, PlayerPrefs.GetInt(PersistedKeys.MinimapHidden));
    }

    [Fact]
    public void The_settings_panel_keeps_the_north_up_choice()
    {
        using var game = new MenuFixture();
        game.Load("MainMenu");
        MainMenuFlowTests.CloseDailyReward(game);
        game.Press("MenuCanvas/MainPanel/Settings");
        var toggle = MenuFixture.Object("MenuCanvas/SettingsPanel/Box/MinimapNorthUp").GetComponent<Toggle>()!;
        Assert.False(toggle.IsOn);
        toggle.IsOn = true;
        // Setting the toggle is enough to store the choice; there is no separate step to save it.
        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.MinimapNorthUp));
    }

    /// <summary>
    /// Loads a level ready to play. The choices must be stored before the load, as the controller
    /// reads them when it starts, and the objective has to be confirmed because the game is frozen
    /// until then. The last steps let the map update once play has begun.
    /// </summary>
    internal static GameplayController Level(MenuFixture game, int level, int vehicle)
    {
        PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, level);
        PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, vehicle);
        game.Load("Gameplay", frames: 10);
        var controller = EngineObject.FindObjectOfType<GameplayController>()!;
        controller.Ok_Objective();
        game.Host.Step(3);
        return controller;
    }

    /// <summary>
    /// Gives the turn as a signed angle from -180 to 180, since Euler angles can come back as 0 to
    /// 360: 270 becomes -90, and 90 stays 90.
    /// </summary>
    private static float Turn(RectTransform rect)
    {
        var z = rect.Transform.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    /// <summary>
    /// Finds the first block of a kind, searching row 0 from its lowest column and then the rows
    /// after it. A city without that kind fails the test with a clear message instead of returning
    /// a wrong block.
    /// </summary>
    private static (int Column, int Row) FirstBlock(CityMap map, BlockKind kind)
    {
        for (var row = 0; row < map.Rows; row++)
        {
            for (var column = 0; column < map.Columns; column++)
            {
                if (map[column, row] == kind)
                {
                    return (column, row);
                }
            }
        }

        throw new Xunit.Sdk.XunitException("the city has no " + kind);
    }

    /// <summary>
    /// Rounds to the nearest byte, since cutting off the fraction could miss the drawn value by
    /// one.
    /// </summary>
    private static (byte, byte, byte) Bytes(Color c) => ((byte)MathF.Round(c.R * 255f), (byte)MathF.Round(c.G * 255f), (byte)MathF.Round(c.B * 255f));

    /// <summary>
    /// Reads the colour drawn at a world position. PictureAt gives a fraction of the picture, which
    /// is scaled to a column and a row; the pixels lie row by row with four bytes each, and alpha
    /// is left out. In a picture 100 wide, column 5 of row 2 starts at byte (2 * 100 + 5) * 4 =
    /// 820. The position must lie inside the picture, as nothing is clamped.
    /// </summary>
    private static (byte, byte, byte) Pixel(MinimapPicture picture, float x, float z)
    {
        var uv = picture.PictureAt(x, z);
        var px = (int)(uv.X * picture.Sprite.Width);
        var py = (int)(uv.Y * picture.Sprite.Height);
        var i = ((py * picture.Sprite.Width) + px) * 4;
        var rgba = picture.Sprite.Rgba!;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }
}
