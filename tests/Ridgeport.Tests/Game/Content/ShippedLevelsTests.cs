using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Tests.Game.Content;

public class ShippedLevelsTests
{
    [Fact]
    public void Shipped_levels_validate_cover_every_mission_twice_and_match_the_settings_count()
    {
        using var host = new HeadlessHost();
        var city = Ridgeport.Game.Content.City.CityMapReader.Read("city", File.ReadAllText(CityMapReaderTests.ShippedMapPath));
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", "Levels", "levels.json");

        var levels = LevelFileReader.Read("levels.json", File.ReadAllText(path), city);

        Assert.Equal(ZOLTGameplaySettings.getTotalNoOfLevels(), levels.Count);
        foreach (var kind in Enum.GetValues<MissionKind>())
        {
            Assert.True(levels.Count(l => l.Kind == kind) >= 2, $"only {levels.Count(l => l.Kind == kind)} {kind} levels");
        }

        // Coins grow with the level.
        Assert.Equal(levels.Select(l => l.Coins).Order(), levels.Select(l => l.Coins));

        // The hurry notice comes with about 11 s left (above 650 sixtieths): a stretch is either a short dash
        // that never shows it, or long enough that it never shows in the stretch's first seconds.
        foreach (var level in levels)
        {
            foreach (var (target, i) in level.Targets.Select((t, i) => (t, i)).Where(t => t.t.SecondsToNext > 0f))
            {
                var sixtieths = LevelDefinition.ToSixtieths(target.SecondsToNext);
                Assert.True(sixtieths <= 650f || sixtieths - 700f >= 5f * 60f, $"level {level.Index + 1} \"{level.Name}\": {target.SecondsToNext} s after target {i + 1} shows the hurry notice at once");
            }
        }
    }
}
