using Quintet.Game.Core;
using Quintet.Levels;

namespace Quintet.Game.Tests.Core;

public class GameRegistryTests
{
    [Fact]
    public void Every_game_stands_at_its_identifier_with_a_distinct_controller_and_a_tool_command_that_exists_once_built()
    {
        Assert.Equal(Enum.GetValues<Common.GameKind>(), GameRegistry.All.Select(d => d.Kind));
        Assert.Equal(GameRegistry.All.Count, GameRegistry.All.Select(d => d.ControllerName).Distinct().Count());
        // A game whose levels the tool already writes must be reachable by the registry's command name.
        foreach (var def in GameRegistry.All.Where(d => d.ValidateFile is not null))
            Assert.True(LevelCommands.All.ContainsKey(def.ToolCommand), $"{def.Name}: no tool command \"{def.ToolCommand}\"");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(int.MaxValue)]
    public void A_stored_identifier_outside_the_table_finds_no_game(int id) => Assert.Null(GameRegistry.Find(id));
}
