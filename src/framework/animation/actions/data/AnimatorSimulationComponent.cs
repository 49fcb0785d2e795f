namespace Zorvan;

/// <summary>Answers questions about the states of an animator without playing it. An unknown state gives none, 0 or "".</summary>
[Script]
public class AnimatorSimulationComponent : Component
{
    /// <summary>By the hash of the state's name.</summary>
    public Dictionary<int, AnimationClipEventInfo> clipEventsMap_ = [];

    public AnimationClipEventInfo? GetClipInfo(string stateName) => GetClipInfo(NameHash.Of(stateName));

    public AnimationClipEventInfo? GetClipInfo(int nameHash) => clipEventsMap_.GetValueOrDefault(nameHash);

    [Script] public float GetClipLength(string stateName) => GetClipLength(NameHash.Of(stateName));

    [Script] public float GetClipLength(int nameHash) => GetClipInfo(nameHash)?.length ?? 0;

    [Script] public string GetStateName(int nameHash) => GetClipInfo(nameHash)?.stateName ?? "";

    [Script]
    public float GetClipEventTime(string stateName, string eventName, string? stringParam) =>
        GetClipEventTime(NameHash.Of(stateName), eventName, stringParam);

    /// <summary>The normalised time of the first such event. An empty string parameter matches any.</summary>
    [Script]
    public float GetClipEventTime(int nameHash, string eventName, string? stringParam) => GetClipInfo(nameHash)?.clipEvent
        .Find(evt => evt.funcName == eventName && (string.IsNullOrEmpty(stringParam) || evt.strParam == stringParam))
        ?.normalTime ?? 0;

    /// <summary>The events from the start time up to, but not at, the end time.</summary>
    public List<ClipEvent> GetSimulationEvent(AnimationClipEventInfo info, float fStartTime, float fEndTime) =>
        info.clipEvent.FindAll(evt => fStartTime <= evt.normalTime && evt.normalTime < fEndTime);

    public AnimationClipEventInfo? GetSimulationEvent(
        string stateName, float fStartTime, float fEndTime, out List<ClipEvent>? outEvent)
    {
        var info = GetClipInfo(stateName);
        outEvent = info is null ? null : GetSimulationEvent(info, fStartTime, fEndTime);
        return info;
    }
}

[Script]
public sealed class AnimatorSimulation : AnimatorSimulationComponent;
