using System.Globalization;

namespace Zorvan;

// Effects that mark where an attack will land, placed and sized by the text of their event.
public partial class HeroComponentBase
{
    private const string MarkerPath = $"{SceneObject.DefaultName}/yu_jing_tishi";
    private const int MarkerFields = 6;

    /// <summary>The pool id of the last effect that <see cref="MakeOffsetScale"/> placed.</summary>
    private int warnXEffectId;

    private XEffectComponent? warningEffect;
    private string warningParam = "";
    private Transform? playerModel;
    private Vector3 warningPos;

    private XEffectComponent? ShownWarning =>
        warningEffect.IsAlive && warningEffect.SceneObject.IsActiveInScene && warningParam != "" ? warningEffect : null;

    /// <summary>Moves and scales an effect by an event's text of the form "offsetX#scaleX#scaleYZ".</summary>
    public void MakeOffsetScale(XEffectComponent xeffect, AnimationCue e)
    {
        if (e.Text?.Split('#') is not { Length: > 1 } fields) return;

        var (offsetX, scaleX, scaleYZ) = (Number(fields[0]), Number(fields[1]), Number(fields.ElementAtOrDefault(2)));
        xeffect.Transform.LocalScale = new Vector3(scaleX, scaleYZ, scaleYZ);
        xeffect.Transform.LocalPosition += new Vector3(offsetX * (Transform.Child(ModelName)?.LocalScale.X ?? 1), 0, 0);
        warnXEffectId = xeffect.gid;
        if (xeffect.FindBelow<MotifyAttackWarning>() is not { } fader) return;

        (fader.elapse, fader.durtion, fader.isstart) = (0, e.Float, true);
    }

    /// <summary>
    /// Makes an effect that has a marker the character's warning, by a text of the form "x_y_scaleX_scaleY_scaleZ_seconds".
    /// </summary>
    public void SetEffectInfo(SceneObject player, XEffectComponent xeffect, string param)
    {
        if (xeffect.SceneObject.Child(MarkerPath) is not { } marker) return;

        if (param.Split('_') is { Length: >= MarkerFields } fields) XEffectManager.SetEffectLifeTime(marker, Number(fields[5]));
        (warningEffect, warningParam) = (xeffect, param);
        (playerModel, warningPos) = (player.Transform.Child(ModelName), xeffect.Transform.LocalPosition);
        SetWarningEffectInfo();
    }

    /// <summary>Places the warning for the way that the character faces now.</summary>
    [Script]
    public void SetWarningEffectInfo()
    {
        if (ShownWarning is not { Transform: var marker })
        {
            ForgetWarning();
            return;
        }

        var fields = warningParam.Split('_');
        if (fields.Length < MarkerFields)
        {
            Log.Error($"[特效转向]param数据失效, param : {warningParam}", this);
            return;
        }

        var side = Maths.Side(playerModel?.LocalScale.X ?? 1);
        marker.LocalPosition = warningPos + new Vector3(side * Number(fields[0]), Number(fields[1]), 0);
        marker.LocalScale = new Vector3(side * Number(fields[2]), Number(fields[3]), Number(fields[4]));
    }

    [Script]
    public void HideWarningEffect()
    {
        ShownWarning?.SceneObject.SetActive(false);
        ForgetWarning();
    }

    [Script]
    public void ClearAttackWarning()
    {
        if (warnXEffectId > 0) XEffectManager.Destroy(warnXEffectId);
        warnXEffectId = 0;
    }

    private static float Number(string? field) => float.Parse(field ?? "", CultureInfo.InvariantCulture);

    private void ForgetWarning() => (warningEffect, warningParam) = (null, "");
}
