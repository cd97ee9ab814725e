/*
 * Checks how DirectStart.Select turns the two command-line numbers into stored preferences and the
 * name of the scene to open. Each test makes a HeadlessHost before it touches PlayerPrefs, then
 * calls Select and looks at its result or the preferences. Accepted numbers give the loading scene
 * and a null error, while a refused one gives a null scene and a message. The last test carries on
 * from the stored selection to GameplayScreensHandler.UnlockNextLevel.
 */
using Ridgeport.Desktop;
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Game.Gameplay;

namespace Ridgeport.Tests.Desktop;

/// <summary>--level and --vehicle store the selection as the menus do and start through the loading scene.</summary>
public class DirectStartTests
{
    public static TheoryData<int, int> LevelsAndVehicles()
    {
        var data = new TheoryData<int, int>();
        for (var level = 1; level <= 12; level++)
        {
            for (var vehicle = 0; vehicle < Showroom.Vehicles.Count; vehicle++)
            {
                data.Add(level, vehicle);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndVehicles))]
    public void Every_level_and_vehicle_goes_into_the_stored_selection_and_the_loading_scene(int level, int vehicle)
    {
        using var host = new HeadlessHost();

        var scene = DirectStart.Select(level, vehicle, out var error);

        Assert.Null(error);
        Assert.Equal(SceneNames.Loading, scene);
        // The command line counts levels from 1 and the preference from 0, so level 12 is stored
        // as 11, while the vehicle number goes in unchanged.
        Assert.Equal((level - 1, vehicle, SceneNames.Gameplay), (PlayerPrefs.GetInt(PersistedKeys.SelectedLevel), PlayerPrefs.GetInt(PersistedKeys.SelectedVehicleNum), PlayerPrefs.GetString(PersistedKeys.ZOLTSceneToLoadName)));
    }

    [Theory]
    [InlineData(13, null, "option --level needs a level from 1 to 12, not 13")]
    [InlineData(null, 5, "option --vehicle needs a vehicle from 0 to 4, not 5")]
    [InlineData(3, 99, "option --vehicle needs a vehicle from 0 to 4, not 99")]
    public void Numbers_out_of_range_store_nothing(int? level, int? vehicle, string message)
    {
        using var host = new HeadlessHost();

        Assert.Null(DirectStart.Select(level, vehicle, out var error));

        Assert.Equal(message, error);
        // In the third case level 3 is valid, yet it must not be stored either: both numbers have
        // to be checked before the first write.
        Assert.False(PlayerPrefs.HasKey(PersistedKeys.SelectedLevel) || PlayerPrefs.HasKey(PersistedKeys.SelectedVehicleNum) || PlayerPrefs.HasKey(PersistedKeys.ZOLTSceneToLoadName));
    }

    [Fact]
    public void A_vehicle_alone_keeps_the_stored_level()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, 6);

        Assert.Equal(SceneNames.Loading, DirectStart.Select(null, 3, out _));
        // The stored 6 is already counted from 0, so it must come back as 6 and not be lowered
        // again.
        Assert.Equal((6, 3), (PlayerPrefs.GetInt(PersistedKeys.SelectedLevel), PlayerPrefs.GetInt(PersistedKeys.SelectedVehicleNum)));
    }

    [Fact]
    public void A_new_player_started_on_the_first_level_unlocks_the_second_by_finishing_it()
    {
        using var host = new HeadlessHost();

        DirectStart.Select(1, 0, out _);
        GameplayScreensHandler.UnlockNextLevel();

        Assert.Equal(2, PlayerPrefs.GetInt(PersistedKeys.UnlockedLevelsCount));
    }
}
