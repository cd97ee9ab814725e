/*
 * Exercises the editable level: its chain of targets, their seconds, the medals, the photo and
 * passenger settings, and the way to a level definition and back. Several tests start from Chain,
 * which puts the start at (58, 32) and adds targets in the order given. Edits answer with a result
 * holding Done and Message, so a refusal is checked by its text and by the draft staying as it
 * was. The coordinates fit the streets of the city that EditorCity supplies, and have to change
 * with it.
 */
using Ridgeport.Game.Content.Editor;
using Ridgeport.Game.Content.Levels;
using Ridgeport.Game.Gameplay;

namespace Ridgeport.Tests.Game.Editor;

public class LevelDraftTests
{
    /// <summary>
    /// Each placement is asserted at once, so a spot the snapper refuses stops the test here, with
    /// the draft's own message for a target, and not later as a puzzling list of targets.
    /// </summary>
    private static LevelDraft Chain(params (float X, float Z)[] points)
    {
        var draft = new LevelDraft(EditorCity.Snapper);
        Assert.True(draft.PlaceStart(58f, 32f).Done);
        foreach (var (x, z) in points)
        {
            var result = draft.AddTarget(x, z);
            Assert.True(result.Done, result.Message);
        }

        return draft;
    }

    [Fact]
    public void Targets_are_added_moved_reordered_and_deleted_in_chain_order()
    {
        // Index 2 moves to (111, 242) and snaps to x 110, then goes up one place. The seconds
        // belong to the position in the chain, so the moved target takes over 25 and the one it
        // displaced becomes last with 0.
        var draft = Chain((58f, 136f), (84f, 162f), (110f, 240f));
        draft.SetSeconds(0, 12f);
        draft.SetSeconds(1, 25f);

        Assert.True(draft.MoveTarget(2, 111f, 242f).Done);
        Assert.True(draft.Reorder(2, -1).Done);
        // ToArray takes a copy now: a lazy query would run only at the assertion, after the first
        // target is deleted.
        var reordered = draft.Targets.Select(t => (t.X, t.Z, t.Seconds)).ToArray();
        Assert.True(draft.DeleteTarget(0).Done);

        // The seconds stay with the stretches; the last target times nothing.
        Assert.Equal(new[] { (58f, 136f, 12f), (110f, 242f, 25f), (84f, 162f, 0f) }, reordered);
        Assert.Equal(new[] { (110f, 242f, 25f), (84f, 162f, 0f) }, draft.Targets.Select(t => (t.X, t.Z, t.Seconds)));
    }

    [Fact]
    public void Places_a_vehicle_cannot_reach_are_refused_and_change_nothing()
    {
        var draft = Chain((58f, 136f));
        var buildings = EditorCity.FirstBlock(Ridgeport.Game.Content.City.BlockKind.Buildings);
        // Read after Chain has made its own edits, so an equal version at the end means that none
        // of the five refusals counted as an edit.
        var version = draft.Version;

        // Against a start at (58, 32) and a target at (58, 136), these are a building, a spot 4 m
        // from the target, one 3 m from the start, a move outside the city and a start in a
        // building. As each is refused, the next meets the same draft.
        var results = new[]
        {
            draft.AddTarget(buildings.X, buildings.Z),
            draft.AddTarget(58f, 140f),
            draft.AddTarget(58f, 35f),
            draft.MoveTarget(0, -20f, 10f),
            draft.PlaceStart(buildings.X, buildings.Z),
        };

        Assert.All(results, r => Assert.False(r.Done));
        Assert.Equal("That is on checkpoint 1: the two would be passed as one.", results[1].Message);
        Assert.Equal("That is on the start: put the target farther along.", results[2].Message);
        Assert.Equal(version, draft.Version);
        Assert.Equal((58f, 136f), (draft.Targets.Single().X, draft.Targets.Single().Z));
    }

    [Fact]
    public void A_chain_longer_than_the_level_file_allows_is_refused_with_its_message()
    {
        using var host = new HeadlessHost();
        var draft = new LevelDraft(EditorCity.Snapper);
        // The name is part of the expected message twice, as the file name made from it and as the
        // level's title.
        draft.Rename("Long way");
        // Twenty targets fill a street before the next begins: i = 0 is z 60 on RoadX(2), i = 19
        // is z 440 there, and i = 20 is z 60 on RoadX(3). The spacing keeps a target from being
        // refused for lying on another one.
        for (var i = 0; i < LevelFileReader.MaxTargets; i++)
        {
            // Up and down the city's north-south streets, 20 m apart.
            Assert.True(draft.AddTarget(EditorCity.Map.RoadX(2 + (i / 20)), 60f + (i % 20 * 20f)).Done);
        }

        var refused = draft.AddTarget(EditorCity.Map.RoadX(9), 100f);

        Assert.False(refused.Done);
        Assert.Equal($"{CustomLevelLibrary.FolderName}/{CustomLevelLibrary.FileNameFor("Long way")} level 1 (\"Long way\"): has more than {LevelFileReader.MaxTargets} targets.", refused.Message);
        Assert.Equal(LevelFileReader.MaxTargets, draft.Targets.Count);
    }

    [Fact]
    public void A_photo_level_asks_a_speed_and_pays_a_reward_at_every_spot()
    {
        var draft = Chain((58f, 136f), (84f, 162f));
        // The kind changes after the targets exist, so target 0, which gets no values of its own,
        // shows that the defaults reach targets already placed.
        draft.SetKind(MissionKind.Photos);

        Assert.True(draft.SetRequiredSpeed(1, 55f).Done);
        Assert.True(draft.SetReward(1, 80).Done);
        // The refused 400 must leave the 55 set before it, which the definition confirms below.
        Assert.False(draft.SetRequiredSpeed(1, 400f).Done);
        var level = draft.ToDefinition();

        Assert.Equal((LevelDraft.DefaultPhotoSpeed, LevelDraft.DefaultPhotoReward), (level.Targets[0].RequiredSpeed, level.Targets[0].CoinsReward));
        Assert.Equal((55f, 80), (level.Targets[1].RequiredSpeed, level.Targets[1].CoinsReward));
        Assert.Equal("camera", level.Icon);
    }

    [Fact]
    public void A_passenger_level_has_two_bays_apart_and_a_drop_point_for_each_passenger()
    {
        var draft = new LevelDraft(EditorCity.Snapper);
        draft.SetKind(MissionKind.Passengers);
        Assert.Equal("Place the pick-up bay first.", draft.NotReady());

        Assert.True(draft.PlacePickup(474f, 136f).Done);
        // The bays would be 10 m apart here. The place accepted next is 52 m across and 156 m
        // along from the pick-up.
        Assert.Equal("That is too close to the pick-up bay: the ride needs at least 40 m.", draft.PlaceDropoff(474f, 146f).Message);
        Assert.True(draft.PlaceDropoff(422f, 292f).Done);
        Assert.True(draft.SetPassengers(4).Done);
        // Five is refused and four stays, so the definition has four passengers and four drop
        // points.
        Assert.False(draft.SetPassengers(5).Done);
        var level = draft.ToDefinition();

        Assert.Null(draft.NotReady());
        Assert.Equal((4, 4), (level.Passengers, level.DropPoints.Count));
        Assert.Equal(new MapPose(422f, 292f, 0f), level.DropoffBay);
        Assert.Empty(level.Targets);
    }

    [Fact]
    public void A_bot_drive_sets_the_seconds_and_medals_and_a_new_way_round_drops_the_medals()
    {
        var draft = Chain((58f, 136f), (84f, 162f), (110f, 240f));

        // Two times serve three targets because the last one starts no further stretch; it keeps
        // 0.
        draft.ApplyDrive(new[] { 11f, 24f }, new MedalTimes(40f, 50f, 60f));
        Assert.Equal(new[] { 11f, 24f, 0f }, draft.Targets.Select(t => t.Seconds));
        Assert.NotNull(draft.ToDefinition().Medals);

        // New seconds leave the way round as it was and keep the medals; moving a target changes
        // the way and clears them.
        draft.SetSeconds(0, 13f);
        Assert.NotNull(draft.Medals);
        draft.MoveTarget(2, 136f, 240f);
        Assert.Null(draft.Medals);
    }

    [Fact]
    public void A_saved_level_comes_back_into_the_editor_as_it_was()
    {
        var draft = Chain((58f, 136f), (84f, 162f));
        draft.Rename("Round trip");
        draft.SetNight(true);
        draft.SetSeconds(0, 20f);
        var level = draft.ToDefinition();

        // Both sides are definitions, so the comparison covers what survives From followed by
        // ToDefinition.
        var again = LevelDraft.From(level, EditorCity.Snapper).ToDefinition();

        Assert.Equal((level.Name, level.Kind, level.Night, level.Start), (again.Name, again.Kind, again.Night, again.Start));
        Assert.Equal(level.Targets, again.Targets);
    }
}
