/*
 * Plays the opening levels with a scripted player on the desktop host and checks the recorded
 * attempts for difficulty, sound gold values and repeatability.
 */
using Xunit.Abstractions;
using Zuvi.Host;

using Zuvi.TestKit;

namespace Zuvi.Tests.Game;

/// <summary>A new player's first ten levels, played by the scripted player on the desktop host from the tutorial's first fight on.</summary>
public sealed class FirstTenLevelsTests(ITestOutputHelper output)
{
    /// <summary>
    /// The game is disposed on return, so callers may use only what the player has recorded. The
    /// cap allows four fights per level on average, 40 for ten levels.
    /// </summary>
    private static ScriptedPlayer Play(int lastLevel)
    {
        using TestGame game = GameBoot.Initialised(host: static g => DesktopHost.Install(g.DataFolder));
        var player = new ScriptedPlayer(game);
        player.PlayThrough(lastLevel, maxFights: 4 * lastLevel);
        return player;
    }

    [Fact]
    public void A_plain_player_loses_the_first_fight_then_wins_most_levels_at_the_first_or_second_try()
    {
        ScriptedPlayer player = Play(lastLevel: 10);
        output.WriteLine(player.Table());

        Assert.Equal((1, 1, false), (player.Tries[0].Level, player.Tries[0].Try, player.Tries[0].Won));
        // Counts levels, not fights: at least seven of the nine from 2 to 10 need a win with Try 1
        // or 2.
        int quickWins = Enumerable.Range(2, 9).Count(level => player.Tries.Any(t => t.Level == level && t.Won && t.Try <= 2));
        Assert.True(quickWins >= 7, $"won {quickWins} of levels 2-10 at the first or second try\n{player.Table()}");
        Assert.All(player.GoldSeen, static gold => Assert.True(double.IsFinite(gold) && gold >= 0, $"gold {gold}"));
    }

    [Fact]
    public void Two_runs_from_the_same_seed_play_the_same_table()
    {
        string first = Play(lastLevel: 4).Table();

        Assert.Equal(first, Play(lastLevel: 4).Table());
    }
}
