/*
 * Checks how RoleControl turns the configured merge chains into levels, successors and priorities,
 * and how its draws put units on the board. The lookup tests only read the chains, while the draw
 * tests first prepare the board through EmptyBoard, FillBoardBut and BuildBoard. A draw changes
 * both the saved records in Data and the live units in Control, so the tests compare the two
 * sides. A new world is made for each test, because all of this state is static.
 */
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.TestKit;
using static Zuvi.TestKit.BattleWorld;

namespace Zuvi.Tests.Game.Battle;

/// <summary>The merge chains of the settings row, their lookups, the record's text form and the draws onto the board.</summary>
public sealed class RoleControlTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so this initialiser runs
    /// before each one and Dispose ends its world afterwards.
    /// </summary>
    private readonly BattleWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// An id outside both chains, such as 999, has level 0 and type Far, so the type means
    /// something only when the level is above 0. Priority is 300 minus the level: Close3 at level 3
    /// gives 297 and an unknown id gives 300. A lookup without an answer returns -1. The type
    /// column matters to IdByLv alone and is 0 elsewhere.
    /// </summary>
    public static TheoryData<string, int, int, int> Lookups => new()
    {
        // lookup, argument, type (1 close, 2 far), expected
        { "NextID", Close1, 0, Close2 },
        { "NextID", Close3, 0, -1 },
        { "NextID", 999, 0, -1 },
        { "Lv", Close2, 0, 2 },
        { "Type", Close2, 0, (int)AtkType.Close },
        { "Lv", Far2, 0, 2 },
        { "Type", Far2, 0, (int)AtkType.Far },
        { "Lv", 999, 0, 0 },
        { "Type", 999, 0, (int)AtkType.Far },
        { "Priority", 999, 0, 300 },
        { "Priority", Close3, 0, 297 },
        { "IdByLv", 3, 1, Close3 },
        { "IdByLv", 1, 2, Far1 },
        { "IdByLv", 9, 1, -1 },
        { "IdByLv", 1, 0, -1 },
        { "IsMax", Close3, 0, 1 },
        { "IsMax", Far2, 0, 1 },
        { "IsMax", Close2, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void The_chain_lookups_answer_from_the_settings_row(string lookup, int argument, int type, int expected)
    {
        RoleControl roles = RoleControl.I;
        roles.GetRoleLv(argument, out int lv, out AtkType kind);
        int actual = lookup switch
        {
            "NextID" => roles.NextID(argument),
            "Lv" => lv,
            "Type" => (int)kind,
            "Priority" => roles.Priority(argument),
            "IdByLv" => roles.GetRoleIDByLv(argument, (AtkType)type),
            "IsMax" => roles.IsMaxRole(argument) ? 1 : 0,
            _ => throw new ArgumentOutOfRangeException(nameof(lookup)),
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void A_repeated_id_is_logged_once_and_keeps_its_first_place()
    {
        _world.Game.Log.Expect("合成链中角色重复: 901");
        // The chain is replaced first and OnInit then rebuilds the lookups from it. The second
        // Close1 gets no place, so the chain ends at Close2: it has no successor, and level 3 has
        // no id.
        CGlobalData.Config.CloseLink = [Close1, Close2, Close1];

        RoleControl.I.OnInit();

        RoleControl.I.GetRoleLv(Close1, out int lv, out _);
        Assert.Equal(1, lv);
        Assert.Equal(-1, RoleControl.I.NextID(Close2));
        Assert.Equal(-1, RoleControl.I.GetRoleIDByLv(3, AtkType.Close));
        Assert.Single(_world.Game.Log.Errors);
    }

    /// <summary>
    /// The fraction is cut off and the result held between 1 and the chain's length: 0.4 becomes 0
    /// and is raised to 1, 2.7 becomes 2, and 99 is lowered to 3.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1)]
    [InlineData(2.7f, 2)]
    [InlineData(99f, 3)]
    public void A_tower_draw_level_is_the_whole_tech_value_held_within_the_chain(float tech, int level)
    {
        Assert.Equal(level, RoleControl.I.TowerDrawLevel(tech, AtkType.Close));
    }

    /// <summary>
    /// The text puts the column before the row, while X is the row and Y the column: "3_1|102"
    /// gives X 1 and Y 3. Swapping the two would move saved units to other cells.
    /// </summary>
    [Theory]
    [InlineData("3_1|102", 102, 1, 3)]
    [InlineData("2_0|2012", 2012, 0, 2)]
    [InlineData("0_2|7", 7, 2, 0)]
    public void The_text_form_is_column_row_and_id(string text, int id, int row, int column)
    {
        var record = new RoleData();
        record.Init(text);
        Assert.Equal((id, row, column), (record.ID, record.X, record.Y));
        RoleData copy = record.Copy(null);
        Assert.Equal((id, row, column), (copy.ID, copy.X, copy.Y));
        record.Clear();
        Assert.Equal((0, 0, 0), (record.ID, record.X, record.Y));
    }

    /// <summary>
    /// The number of units depends on the level: up to 30 a video draw gives two or three, from 31
    /// one or two. The two rows sit on either side of that step.
    /// </summary>
    [Theory]
    [InlineData(30, 2, 3)]
    [InlineData(31, 1, 2)]
    public void A_video_draw_places_its_count_of_level_one_units_on_free_cells(int level, int min, int max)
    {
        BuildBoard();
        Data.CurLevel = level;
        var counts = new HashSet<int>();
        for (int draw = 0; draw < 12; draw++)
        {
            // The board is emptied and rebuilt before each draw, so that the filled cells counted
            // below are the work of this draw alone.
            EmptyBoard();
            BuildBoard();
            RoleControl.I.Draw(AtkType.Far, isAD: true);
            int placed = CGlobalData.Height * CGlobalData.Width - Data.EmptyCount();
            counts.Add(placed);
            Assert.Equal(placed, Control.RoleGroup.Count);
            Assert.All(Control.RoleGroup, static r => Assert.Equal(Far1, r.Data!.ID));
        }
        // Twelve draws give both counts a chance to turn up. The set must equal the whole range,
        // {2, 3} for the first row, so a missing count fails as much as one outside it.
        Assert.Equal(Enumerable.Range(min, max - min + 1), counts.Order());
    }

    [Fact]
    public void A_video_draw_with_one_free_cell_places_one_unit()
    {
        FillBoardBut(1);
        BuildBoard();
        int before = Data.FarDrawCount;

        // A video draw may want several units; with one cell left it must place one and still
        // count as a draw.
        RoleControl.I.Draw(AtkType.Far, isAD: true);

        Assert.Equal(0, Data.EmptyCount());
        Assert.Equal(before + 1, Data.FarDrawCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_draw_on_a_full_board_counts_and_places_nothing(bool isAD)
    {
        FillBoardBut(0);
        BuildBoard();
        int close = Data.CloseDrawCount, far = Data.FarDrawCount, units = Control.RoleGroup.Count;

        RoleControl.I.Draw(AtkType.Close, isAD);

        // A refused draw must not raise either draw counter, whether it was paid with gold or with
        // a video.
        Assert.Equal((close, far, units), (Data.CloseDrawCount, Data.FarDrawCount, Control.RoleGroup.Count));
    }

    [Fact]
    public void A_gold_draw_during_the_first_tutorial_step_goes_to_the_tutorial_cell()
    {
        EmptyBoard();
        BuildBoard();
        Data.GuideStep = 1;

        RoleControl.I.Draw(AtkType.Close, isAD: false);

        // The saved record and the live unit are checked separately, since a draw has to write
        // both to the same cell: row 1, column 3.
        Assert.Equal(Close1, Data.GetRole(1, 3)!.ID);
        Assert.Equal(Close1, Assert.Single(Units(1, 3)).Data!.ID);
        Assert.Equal(2, Data.CloseDrawCount);
    }

    // Every cell holds a unit but the first `free` ones.
    private static void FillBoardBut(int free)
    {
        EmptyBoard();
        int n = 0;
        for (int x = 0; x < CGlobalData.Height; x++)
        {
            for (int y = 0; y < CGlobalData.Width; y++)
            {
                // Cells are numbered row by row, so with one free cell it is (0, 0) that stays
                // empty. Only the records are written here; callers run BuildBoard afterwards to
                // get the units.
                if (n++ >= free) Data.AddRole(x, y, new RoleData(Close1, x, y));
            }
        }
    }
}
