/*
 * Checks how the particle quality and the game's speed act on emitters built from JSON: whether an
 * emitter lives, which values it takes and how many particles it bears. The JSON pieces below are
 * put together into objects, some frames run, and the emitters are inspected.
 */
using static Zorvan.RenderLevelInfoObject;

namespace Zorvan.Framework.Tests;

public sealed class ParticleLevelTests : IDisposable
{
    /// <summary>
    /// A lifetime of 100 outlasts each test, so no particle dies and the count equals the number
    /// born.
    /// </summary>
    private const string Emitter = """{ "type": "ParticleEmitter", "loop": true, "rate": 100, "lifetime": 100 }""";
    private const string HighOnly = """{ "type": "ParticleLevelWrap", "IsQualitysEnabled": [false, false, true] }""";
    /// <summary>
    /// One entry instead of three does not count as a choice: at Low the emitter plays although the
    /// entry is false.
    /// </summary>
    private const string Unflagged = """{ "type": "ParticleLevelWrap", "IsQualitysEnabled": [false] }""";

    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The flags run Low, Med, High. A child with a plain emitter keeps its parent alive but
    /// silent, whereas a child that is off as well lets the whole object go. Off destroys even what
    /// carries no proper flags.
    /// </summary>
    [Theory]
    [InlineData(ePARTICLE_QUALITY.High, HighOnly, HighOnly, "plays")]
    [InlineData(ePARTICLE_QUALITY.Low, HighOnly, HighOnly, "destroyed")]
    [InlineData(ePARTICLE_QUALITY.Low, HighOnly, Emitter, "silent")]
    [InlineData(ePARTICLE_QUALITY.Low, Unflagged, HighOnly, "plays")]
    [InlineData(ePARTICLE_QUALITY.Off, Unflagged, Unflagged, "destroyed")]
    public void An_emitter_that_is_off_goes_unless_a_child_must_stay(
        ePARTICLE_QUALITY quality, string own, string child, string fate)
    {
        RenderLevelManager.ParticleQuality = quality;
        var emitter = app.Create($$"""{ "components": [{{Emitter}}, {{own}}], "children": [{ "components": [{{child}}] }] }""")
            .Find<ParticleEmitter>()!;

        app.Step(10);

        Assert.Equal(fate, !emitter.IsAlive ? "destroyed" : emitter.Count > 0 ? "plays" : "silent");
    }

    /// <summary>
    /// The middle tuning belongs to Med. With the Constant trigger the curve is passed over and 7
    /// is used; with Height the rate becomes the height, 5. The limit of 3.9 is cut to 3.
    /// </summary>
    [Theory]
    [InlineData("Constant", 7, false)]
    [InlineData("Height", 5, true)]
    public void Constants_are_set_once_and_a_curve_follows_the_height(string trigger, float rate, bool keepsRunning)
    {
        RenderLevelManager.ParticleQuality = ePARTICLE_QUALITY.Med;
        var effect = app.Create($$"""
            { "components": [{{Emitter}}, { "type": "ParticleLevelWrap", "Conditions": [
              { "parameter": "EmissionRate", "trigger": "{{trigger}}",
                "tunings": [{}, { "tuningType": "Curve", "constant": 7 }, {}] },
              { "parameter": "MaxParticles", "tunings": [{}, { "constant": 3.9 }, {}] },
              { "parameter": "StartingColor", "tunings": [{}, { "constantColor": "#ff0000" }, {}] }] }] }
            """);
        app.Step();
        // Moving the object after its first frame shows whether the level still follows: it
        // disables itself when it has constants alone.
        effect.Transform.Position = new Vector3(0, 5, 0);
        app.Step();

        var emitter = effect.Find<ParticleEmitter>()!;
        Assert.Equal((rate, 3, Color.Red), (emitter.Rate, emitter.MaxParticles, emitter.Color));
        Assert.Equal(keepsRunning, effect.Find<ParticleLevel>()!.Enabled);
    }

    /// <summary>
    /// At half speed RealTimeParticle gives 150: 50 from the game's own time and 100 from real
    /// time. UnScaledParticles gives 100 at double speed too. The nested emitter must match its
    /// parent, so it may not be advanced twice.
    /// </summary>
    [Theory]
    [InlineData("RealTimeParticle", 1, 100)]
    [InlineData("RealTimeParticle", 0, 100)]
    [InlineData("RealTimeParticle", 0.5f, 150)]
    [InlineData("UnScaledParticles", 0, 100)]
    [InlineData("UnScaledParticles", 2, 100)]
    public void Particles_keep_real_time_when_the_game_does_not(string keeper, float timeScale, float bornInASecond)
    {
        Clock.TimeScale = timeScale;
        var effect = app.Create($$"""
            { "components": [{ "type": "{{keeper}}" }],
              "children": [{ "components": [{{Emitter}}], "children": [{ "components": [{{Emitter}}] }] }] }
            """);

        app.RunFor(1);

        Assert.All(effect.FindAllBelow<ParticleEmitter>(), emitter => Assert.Equal(bornInASecond, emitter.Count, 2f));
    }
}
