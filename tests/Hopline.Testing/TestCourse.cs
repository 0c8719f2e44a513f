namespace Hopline.Testing;

public static class TestCourse
{
    /// <summary>The text of a hand-built map that holds these objects, to stand in for a shipped one.</summary>
    public static string Of(string objects) => $$"""
        { "StageManager": { "mapParent": ".", "autoGenerationMap": false }, "children": [{{objects}}] }
        """;
}
