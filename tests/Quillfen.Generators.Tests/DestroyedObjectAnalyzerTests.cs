/*
 * Pins down which null tests DestroyedObjectAnalyzer reports as QF0001 and which it lets pass. The
 * theories place one boolean expression in the Keeper source and compile it through Compiled.From;
 * the fact brings its own source.
 */
namespace Quillfen.Generators.Tests;

public class DestroyedObjectAnalyzerTests
{
    // A kept engine object may be destroyed behind a reference that is still there.
    [Theory]
    [InlineData("_pet != null")]
    [InlineData("_pet is null")]
    [InlineData("_pet is not { }")]
    [InlineData("_pets[0] == null")]
    [InlineData("_pet?.Name == \"Bun\"")]
    [InlineData("(_pet ?? _pets[0]).Name == \"Bun\"")]
    [InlineData("(_friend ??= _pet) is not null")]
    [InlineData("Pen.Pet != null")]
    public void A_null_test_on_a_kept_engine_object_is_an_error(string test)
    {
        // Single also guards the fixture itself: a compile error would be a second entry and fail
        // the test.
        var mistake = Assert.Single(Compiled.From(Keeper(test)).Diagnostics);
        Assert.Equal("QF0001", mistake.Id);
    }

    /// <summary>
    /// The null tests here are on a Live result, a property read through the object, a method's
    /// result and a string, not on a kept engine reference.
    /// </summary>
    [Theory]
    [InlineData("_pet.IsAlive")]
    [InlineData("_pet.Live?.Name == \"Bun\"")]
    [InlineData("_pet.Transform.Parent != null")]
    [InlineData("Found() is { } found && found.IsAlive")]
    [InlineData("_name != null")]
    public void A_test_that_tells_destroyed_from_present_is_allowed(string test) =>
        Assert.True(Compiled.From(Keeper(test)).Diagnostics.IsEmpty, Compiled.From(Keeper(test)).Errors);

    [Fact]
    public void A_foreach_variable_is_kept_and_a_static_template_made_on_first_use_is_not()
    {
        // Holds two null tests, the `??=` on the static property's field and `jar != null`.
        // Exactly one diagnostic, naming 'jar', shows that the first is exempt.
        var compiled = Compiled.From("""
            public class Shelf
            {
                static SceneObject Template => field ??= SceneObject.Template("Jar", _ => { });

                public int Count(List<SceneObject> jars) { var n = 0; foreach (var jar in jars) if (jar != null) n++; return n; }
            }
            """);
        var mistake = Assert.Single(compiled.Diagnostics);
        Assert.Equal(("QF0001", "'jar' may have been destroyed: ask '.IsAlive', or go through '.Live'"), (mistake.Id, mistake.GetMessage()));
    }

    /// <summary>
    /// With `$$`, only double braces interpolate, so the class braces stay literal. The test
    /// becomes the body of Check and must be a bool.
    /// </summary>
    static string Keeper(string test) => $$"""
        public class Pen { public static Component? Pet; }

        public class Keeper
        {
            Component? _pet, _friend;
            Component?[] _pets = [];
            string? _name;

            static Component? Found() => null;

            public bool Check() => {{test}};
        }
        """;
}
