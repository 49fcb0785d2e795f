/*
 * Checks the reflection helpers that find types by name, create and clone objects, reach private
 * members and call a static method on subclasses. The nested classes at the end are the material:
 * Plain and Fitting for cloning, Pair for constructor arguments, and Fitting and Unfitting for
 * matching parameter types.
 */
namespace Zorvan.Framework.Tests;

public sealed class RuntimeHelperTests : IDisposable
{
    private readonly TestApp app = new(boot: false);

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Lookup is case-sensitive and takes no array syntax. PList exists, but not in the module
    /// Core, so the dotted name finds nothing.
    /// </summary>
    [Theory]
    [InlineData("LifeComponent", typeof(LifeComponent))]
    [InlineData("Engine.Transform", typeof(Transform))]
    [InlineData("Core.PList", null)]
    [InlineData("lifecomponent", null)]
    [InlineData("LifeComponent[]", null)]
    [InlineData("", null)]
    public void A_class_is_found_by_its_name_and_a_dotted_one_only_in_the_module_it_names(string name, Type? type) =>
        Assert.Equal(type, RuntimeHelper.GetType(name));

    [Fact]
    public void Creation_converts_numbers_and_refuses_engine_objects()
    {
        // Scripts deliver doubles and longs, which are converted to the constructor's float and
        // int. A long too large for int throws and is not wrapped, and one argument too many
        // matches no constructor.
        Assert.Equal(new Pair(1.5f, 2), RuntimeHelper.CreateInstance(typeof(Pair), [1.5, 2L]));
        Assert.Throws<OverflowException>(() => RuntimeHelper.CreateInstance(typeof(Pair), [1.5, long.MaxValue]));
        Assert.Throws<MissingMethodException>(() => RuntimeHelper.CreateInstance(typeof(Pair), [1.5, 2L, 3]));
        Assert.IsType<PublishOption>(RuntimeHelper.Instance("PublishOption"));
        Assert.Null(RuntimeHelper.Instance("GameConfig"));
        Assert.NotNull(RuntimeHelper.CreateInstance<CharacterGhostObject>());
        // Scene components cannot be created this way, whereas the asset type above can.
        Assert.Null(RuntimeHelper.CreateInstance<LifeComponent>());
        app.Log.TakeError("do not support instance creation");
    }

    [Fact]
    public void A_clone_shares_references_and_leaves_out_what_is_not_stored()
    {
        var source = new Fitting { scratch = 1 };
        // The field is private and declared in the base class, so the helper has to search beyond
        // the object's own type.
        Assert.True(RuntimeHelper.FieldValue(source, "secret", 7));

        var clone = (Fitting)RuntimeHelper.CloneInstance(source)!;

        // The clone refers to the very same list, scratch has its default 0 because of NotStored,
        // and the private secret is copied as 7.
        Assert.Equal((source.items, 0, 7),
            (clone.items, clone.scratch, RuntimeHelper.PropertyValue(clone, typeof(Plain), "Secret")));
        // A component, unlike an asset, can be cloned, and its public field keeps the value 3.
        Assert.Equal(3, ((LifeComponent)RuntimeHelper.CloneInstance(app.Add<LifeComponent>(life => life.time = 3))!).time);
        Assert.Null(RuntimeHelper.CloneInstance(new Pair(1, 2)));
        Assert.Null(RuntimeHelper.CloneInstance(new CharacterGhostObject()));
        app.Log.TakeError("do not support cloning");
    }

    [Fact]
    public void Only_the_subclasses_whose_parameters_match_exactly_are_called()
    {
        var called = RuntimeHelper.InvokeSubClassMethod(typeof(Plain), "Greet", ["hello"]);

        // A string could be passed as an object, but the types must be equal, so Unfitting is
        // skipped with a warning and the result lists the one method called.
        Assert.Equal(typeof(Fitting), Assert.Single(called).DeclaringType);
        Assert.Contains("hello", app.Log.Lines);
        Assert.StartsWith("Parameter type mismatch at parameter 0. Expected: System.String Got: System.Object in",
            app.Log.Warnings.Single());
    }

    private sealed record Pair(float First, int Second);

    private class Plain
    {
        public List<int> items = [];
        [NotStored] public int scratch;

        private int secret = 1;

        private int Secret => secret;
    }

    private sealed class Fitting : Plain
    {
        /// <summary>
        /// Private on purpose for the test: the search must find static methods that are not
        /// public.
        /// </summary>
        private static void Greet(string text) => Log.Info(text);
    }

    private sealed class Unfitting : Plain
    {
        public static void Greet(object text) => Assert.Fail($"{text}");
    }
}
