/*
 * Checks how LevelSceneDocument finds a level's JSON document by name and builds a tree of game
 * objects from it, and how LevelContainer turns a built level back into a LevelConfig. Build
 * creates the level with its containers, places the listed objects under them, attaches components
 * and resolves references between them. The LevelLoaderScene fixture supplies the host and a
 * content folder for documents written by a test, and is disposed afterwards.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

public sealed class LevelSceneDocumentTests : IDisposable
{
    private readonly LevelLoaderScene scene = new();

    public void Dispose() => scene.Dispose();

    private const string Letters = @"{
      ""level"": { ""anchorDatas"": [ { ""id"": 4, ""position"": { ""x"": 2, ""y"": 3 } }, { ""id"": 5, ""position"": { ""x"": 6, ""y"": 3 } } ] },
      ""objects"": [
        { ""name"": ""Letter"", ""parent"": ""Level"", ""position"": { ""x"": 4, ""y"": 1 }, ""rotation"": 90, ""scale"": { ""x"": 2 },
          ""components"": [ { ""type"": ""TitleLetterAttachToAnchors"", ""fields"": { ""anchorA"": ""@anchor:4"", ""anchorB"": ""@anchor:5"", ""hingeA"": ""@object:HingeA"" } } ],
          ""children"": [ { ""name"": ""HingeA"", ""position"": { ""x"": -1, ""y"": 0.5 } } ] },
        { ""name"": ""Tutorial"", ""parent"": ""Configuration"", ""tag"": ""TutorialManager"", ""active"": false,
          ""components"": [ { ""type"": ""TutorialManager"" }, { ""type"": ""NoSuchComponent"" } ] },
        { ""name"": ""Intersector"", ""parent"": ""Events"", ""components"": [ { ""type"": ""EventBridgeIntersector"", ""fields"": { ""order"": 2, ""delay"": 1.5 } } ] }
      ]
    }";

    [Fact]
    public void ObjectsGetTheirComponentsFieldsAndReferencesBeforeTheyWake()
    {
        GameObject level = LevelSceneDocument.Build(Letters)!;
        LevelContainer c = level.GetComponent<LevelContainer>()!;
        TitleLetterAttachToAnchors letter = level.GetComponentInChildren<TitleLetterAttachToAnchors>(true)!;
        Assert.Equal(4, letter.anchorA!.objectID);
        Assert.Equal(5, letter.anchorB!.objectID);
        Assert.Equal("HingeA", letter.hingeA!.name);
        Assert.Same(letter.transform, letter.hingeA.parent);
        Assert.Same(level.transform, letter.transform.parent);
        // Parts left out of a vector get defaults: a position's z is 0, while the missing scale
        // axes are 1, so a scale with only x = 2 becomes (2, 1, 1).
        Assert.Equal(new Vector3(4f, 1f, 0f), letter.transform.localPosition);
        Assert.Equal(90f, letter.transform.localEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2f, 1f, 1f), letter.transform.localScale);

        GameObject tutorial = c.configurationContainer!.transform.Find("Tutorial")!.gameObject;
        Assert.False(tutorial.activeSelf);
        Assert.Equal(GameStrings.TagTutorialManager, tutorial.tag);
        Assert.NotNull(tutorial.GetComponent<TutorialManager>());
        // An unknown component type is logged and passed over; the TutorialManager on the same
        // object is still attached.
        Assert.Contains(Debug.Lines, l => l.Contains("NoSuchComponent"));

        EventBridgeIntersector intersector = c.eventsContainer!.GetComponentInChildren<EventBridgeIntersector>()!;
        Assert.Equal((2, 1.5f), (intersector.order, intersector.delay));
    }

    [Fact]
    public void SceneDocumentsResolveByNameInsideTheirFolderOnly()
    {
        scene.WriteSceneDocument("Tutorial_02", "{}");
        Assert.True(SceneManager.IsRegistered("Tutorial_02"));
        Assert.False(SceneManager.IsRegistered("Tutorial_03"));
        // A name with a path separator, or an empty one, gives no path at all.
        Assert.Null(LevelSceneDocument.PathFor("../Resources/x"));
        Assert.Null(LevelSceneDocument.PathFor("a/b"));
        Assert.Null(LevelSceneDocument.PathFor(""));
        // The file really exists, so a null result below comes from refusing the name and not from
        // a failed search.
        File.WriteAllText(Path.Combine(scene.contentDir, "Outside.json"), "{}");
        Assert.Null(LevelSceneDocument.Resolve("../Outside"));
    }

    [Fact]
    public void AnEmptyOrBrokenDocumentBuildsAnEmptyLevelOrNothing()
    {
        GameObject empty = LevelSceneDocument.Build("{}")!;
        // Only the water body stands in it.
        Transform layout = empty.GetComponent<LevelContainer>()!.layoutContainer!.transform;
        Assert.NotNull(Assert.Single(layout.GetComponentsInChildren<PolyWaterShaderController>()));
        Assert.Equal(1, layout.childCount);
        // Text that can't be parsed gives null instead of an exception, so callers have to check
        // the result.
        Assert.Null(LevelSceneDocument.Build("{ not json"));
    }

    [Fact]
    public void CapturedSceneLevelGivesBackItsDocument()
    {
        // The layout types are numbered 0 for start, 2 for middle and 1 for end, and the capture
        // has to return the pieces in the document's order.
        string json = @"{ ""level"": {
            ""terrainLayouts"": [ { ""layoutType"": 0, ""position"": { ""x"": 0, ""y"": 0 } }, { ""layoutType"": 2, ""midWidth"": 6, ""position"": { ""x"": 9, ""y"": -1 } },
                                  { ""layoutType"": 1, ""position"": { ""x"": 18, ""y"": 0 } } ],
            ""anchorDatas"": [ { ""id"": 3, ""position"": { ""x"": 0, ""y"": 0 } } ] },
          ""parameters"": { ""budgetAvailable"": 4200, ""numRoads"": 7, ""numPistons"": 2 } }";
        LevelContainer c = LevelSceneDocument.Build(json)!.GetComponent<LevelContainer>()!;
        scene.host.RunFrame();
        LevelConfig captured = c.GenerateLevelConfig();
        Assert.Equal(new[] { TerrainLayoutType.Start, TerrainLayoutType.Middle, TerrainLayoutType.End }, captured.terrainLayouts!.Select(t => t.layoutType));
        // The captured pieces share the same name, index and width. The middle one reports 4 even
        // though its document says 6, so this width can't be used to recover the input.
        Assert.All(captured.terrainLayouts!, t => Assert.Equal(("", 0, 4), (t.layoutName, t.index, t.midWidth)));
        Assert.Equal(new Vector2(9f, -1f), captured.terrainLayouts![1].position);
        // The end piece is mirrored: its outline runs to the right of its edge, in world space.
        Assert.True(captured.terrainLayouts![2].points!.Max(p => p.X) > 40f);
        Assert.Equal(3, captured.anchorDatas!.Single().id);
        // The document's parameters come back as budget resources: 4200 money, 7 roads and 2
        // pistons.
        Assert.Equal((4200, 7, 2), (captured.budgetResources.budgetMoney, captured.budgetResources.budgetRoads, captured.budgetResources.budgetPistons));
        // The document has no node graph, and the capture says so with null instead of an empty
        // graph.
        Assert.Null(captured.nodeSystemData);
    }
}
