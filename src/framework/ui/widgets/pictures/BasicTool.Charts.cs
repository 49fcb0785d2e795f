namespace Zorvan;

public static partial class BasicTool
{
    /// <summary>Shows five values in the radar chart on an object, if it has one.</summary>
    [Script]
    public static void UpdateMatrixStar(
        SceneObject obj, float Attack, float Defense, float Skill, float Speed, float Auxiliary, Action? callback = null) =>
        obj.Find<UIMatrixStarComponent>()?.RevertBuild(Attack, Defense, Skill, Speed, Auxiliary, callback);

    /// <summary>The same for six values.</summary>
    [Script]
    public static void UpdateMatrix(
        SceneObject obj, float attr1, float attr2, float attr3, float attr4, float attr5, float attr6, Action? callback = null) =>
        obj.Find<UIMatrixStarComponent>()?.RevertBuild(attr1, attr2, attr3, attr4, attr5, attr6, callback);
}
