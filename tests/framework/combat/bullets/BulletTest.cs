/*
 * Sets up shared bullets and Lua words for the tests of flight, hits and pooling. Templates are
 * defined first because the script reads the global plain as soon as it runs. Tests choose a
 * template or path through kind, and the newest answer replaces bullet, which Shot reads from C#.
 */
namespace Zorvan.Framework.Tests;

/// <summary>
/// The bullets "plain" and "showy" (with fire and hit effects), whose boxes are 0.4 square, and these words for Lua:
/// <c>fire(x, y, toX, toY, fields, targets, platforms)</c> shoots <c>kind</c> into the global <c>bullet</c>,
/// <c>step(count)</c> runs logic frames of 0.1 s, and every report is noted and handed to <c>react</c>.
/// </summary>
public abstract class BulletTest : FightTest
{
    protected BulletTest()
    {
        // The short duration and lifetime let a hit effect end within a few frames, so that tests
        // can wait for the bullet's return.
        Define("spark", """
            "type": "Template", "components": [{ "type": "XEffect" },
              { "type": "ParticleEmitter", "duration": 0.1, "lifetime": 0.1 }]
            """);
        Define("orb", """
            "type": "Template", "components": [{ "type": "XEffect" }, { "type": "SolidBox", "size": [0.4, 0.4, 0.4] },
              { "type": "BulletHitBoxWrapper", "HitBoxConfig": { "type": "BoxConfig", "OffsetX": 10, "Width": 20, "Height": 40 },
                "WarningBoxConfig": { "type": "BoxConfig", "OffsetX": 100, "Width": 100, "Height": 40 } }]
            """);
        DefineBullet("plain", "Bullet");
        DefineBullet("showy", "Bullet", """ "fireEffectPrefab": "spark", "hitEffectPrefab": "spark" """);
        // A string in kind is passed on as a path; anything else is wrapped in a
        // DirectionEffectConfig. A path that is still loading is answered later, so fire then
        // returns the previous bullet or nil. Each step moves the bullets before the pass looks
        // for hits. The length of a target's name is its fighter id, so names of equal length
        // share one.
        app.Lua("""
            kind = plain
            function fire(x, y, toX, toY, fields, targets, platforms)
                local shot, source = BulletProperty(), kind
                for key, value in pairs(fields or {}) do shot[key] = value end
                if type(kind) ~= "string" then source = DirectionEffectConfig() source.effect = kind end
                XEffectManager.GenerateBulletAsync(source, Vector3(x, y, 0), Vector3(toX, toY, 0), shot, function(shot, target)
                    note(target and target.Name or "none")
                    if react then react(shot) end
                end, targets, platforms, function(made) bullet = made if not made then note("no bullet") end end)
                return bullet
            end

            function step(count, dt)
                for _ = 1, count or 1 do XEffectManager.FixedUpdate(dt or 0.1) pass() end
            end

            function target(name, x)
                local hero = spawn(#name, x)
                hero.Name = name
                return hero.Transform
            end

            function stop(shot) shot:Stop() end
            """);
    }

    protected BulletComponent Shot => (BulletComponent)app["bullet"]!;

    /// <summary>
    /// Extra fields come last, and with none of them the comma before stays, so the reader must
    /// accept a trailing comma.
    /// </summary>
    protected void DefineBullet(string name, string type, string fields = "") => Define(name, $$"""
        "type": "Template", "components": [{ "type": "{{type}}", "flyEffectPrefab": "orb", {{fields}} }]
        """);

    protected void AssertAt(float x, float y) => AssertNear(new Vector3(x, y, 0), Shot.Transform.Position);
}
