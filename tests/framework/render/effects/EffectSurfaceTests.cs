/*
 * Pins which members of the effect and audio classes Lua scripts can use, and tries some of them
 * from a script. The theory passes each class name and its whitespace-separated list to
 * TestApp.AssertScriptSurface. The fact builds objects and changes a live emitter in Lua, with its
 * checks written as Lua asserts.
 */
namespace Zorvan.Framework.Tests;

public sealed class EffectSurfaceTests
{
    [Theory]
    [InlineData("XEffectComponent", """
        Initialize ApplyAdjustor Pause PlayAudio ApplyPosOffset Stop Interrupt Mirror AddPlayTime SetInvisible
        eventCallBack:set gid
        playTime triggerNextTime isOneShot keepLooping ingorePause keepRunInPause canInvisible forceUnfollow onlyFollowPosition
        ignoreFollowHeight followStayHeight audioClips isChangeScaleByTargetColliderRadius owner resPath interruptType
        activedAnimatorState freezeByAnimation
        """)]
    [InlineData("XAudioComponent", """
        Play Stop SetCategory SetVolumeLevelValue GetVolumeLevelValue globalMute globalVolume audioSource autoPlay delaySecond
        loop
        playSecond autoDestroy autoDeactive useCategory id finishCallback:set
        """)]
    [InlineData("XAudioManager",
        "RegisterConfig Play Stop PlaySoundFx Instance:get objectContainer soundVolumeAdjust soundCache_")]
    public void Scripts_reach_these_members_and_no_others(string className, string members) =>
        TestApp.AssertScriptSurface(className, members);

    [Fact]
    public void A_script_makes_a_configuration_and_tunes_an_emitter()
    {
        using var app = new TestApp();
        app["emitter"] = app.Add<ParticleEmitter>();

        // Calling XEffectManager() must give a new object, distinct from the shared Instance.
        // SetEffectLifeTime is given the scene object, and its 3 has to arrive in the Lifetime of
        // the emitter on it.
        app.Lua("""
            assert(XEffectConfigObject().linkBone == BoneNogType.Center and XEffectManager() ~= XEffectManager.Instance)
            emitter.Size = Spread(1, 2)
            XEffectManager.SetEffectLifeTime(emitter.SceneObject, 3)
            assert(emitter.Size.max == 2 and emitter.Lifetime.min == 3 and emitter.IsPlaying)
            """);
    }
}
