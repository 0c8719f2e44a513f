/*
 * Runs the loading of the design tables against rows the tests supply. StartWith lays those rows
 * over the shipped content and spawns the data managers; each test then calls LoadData and steps
 * the app once before looking at the finished task. Tables that are not replaced keep their
 * shipped rows, which is how an id can clash with one from another table.
 */
using Hopline.Data;
using Hopline.Data.Model;
using Hopline.Foundation;

namespace Hopline.Game.Tests;

public sealed class DesignTableTests
{
    [Fact]
    public void Modes_come_in_their_order_and_a_shared_id_keeps_its_first_row()
    {
        using var test = StartWith(
            ("GameMode", """{ "id": "7", "orderIndex": 2 }, { "id": "8", "orderIndex": 1 }"""),
            ("Character", """{ "id": "20001", "name": "Same id as the nitro" }"""));

        var loading = DataManager.Instance.LoadData();
        test.Step();

        Assert.True(loading.IsCompletedSuccessfully);
        Assert.Equal([8, 7], DataManager.Instance.GameModes.Select(mode => mode.id));
        Assert.Equal(2, DataManager.Instance.GetGameMode(7)?.OrderIndex);
        Assert.Null(DataManager.Instance.GetItemById<Character>(20001));
        // The failed lookup is logged as well as answered with null, because id 20001 already
        // belongs to a row of another kind.
        Assert.Equal(["Cannot Find item ID 20001"], test.TakeErrors());
    }

    [Theory]
    [InlineData("""{ "id": "seven" }""", "expected a row key in decimal digits, found \"seven\"")]
    [InlineData("""{ "name": "No key" }""", "expected a value for \"id\"")]
    public void A_row_without_a_number_for_its_key_is_reported_with_its_table_and_line(string row, string expected)
    {
        using var test = StartWith(("GameMode", $"{{ \"id\": \"7\" }},\n{row}"));
        var completions = 0;
        NotificationCenter.Instance.Add(NT.LoadDataCompleted, () => completions++);

        var loading = DataManager.Instance.LoadData();
        test.Step();

        var error = Assert.IsType<ContentException>(loading.Exception?.InnerException);
        Assert.StartsWith("Data/Tables/GameMode.json, line 3: ", error.Message);
        Assert.Contains(expected, error.Message);
        Assert.Equal(0, completions);
    }

    private static TestApp StartWith(params (string Table, string Rows)[] tables)
    {
        var content = tables.Aggregate(
            TestContent.Shipped,
            (source, table) => source.With($"Data/Tables/{table.Table}", $"{{ \"rows\": [\n{table.Rows}\n] }}"));
        var test = new TestApp(content);
        test.Spawn("""{ "template": "Templates/Managers/Data" }""");
        return test;
    }
}
