namespace Zorvan;

public sealed partial class UltimateBattleCam
{
    /// <summary>Decides what is framed: the player's point, a second point, and the focus that follows from them.</summary>
    public struct CamObjPairInfo
    {
        /// <summary>Points that lie closer than this leave the focus where it was.</summary>
        private const float LeastSeparation = 0.1f;

        /// <summary>The monsters of the stage. Destroyed ones are passed over.</summary>
        public static List<Transform?> monstersTransformList = [];

        public Vector3 ObjOnePos, ObjTowPos;

        /// <summary>From the second point to the player's.</summary>
        public Vector3 _objSpar;

        public Vector3 _midPoint;

        /// <summary>The second point is the enemy, not the monsters.</summary>
        public bool _haveBoss;

        public bool isPVP;
        public SceneObject? player, enemy;
        public Animator? playerAnimator, enemyAnimator;
        public SyncAnimatorSmoothComponent? syncPlayerAnimator, syncEnemyAnimator;

        /// <summary>The weights between the two fighters (and their two feet), and between head and feet.</summary>
        public float hBias, vBias;

        /// <summary>The height of both points, unless a fighter rises into the follow band above it.</summary>
        public float OffsetHeight;

        public float FollowMinHeight, FollowMaxHeight;
        public float offsetFocus;

        public readonly Vector3 MidPoint => _midPoint;

        public readonly Vector3 ObjSpar => _objSpar;

        public readonly Vector3 ObjOnePositon => ObjOnePos;

        public readonly Vector3 ObjTowPositon => ObjTowPos;

        public readonly bool HaveBoss => _haveBoss;

        public static void AddMonsterTransform(Transform? monster) => monstersTransformList.Add(monster);

        public static void RemoveMonsterTransform(Transform? monster) => monstersTransformList.Remove(monster);

        public static void ResetMonstersTransformList() => monstersTransformList = [];

        public readonly SceneObject? GetPlayer() => player;

        public readonly bool HasXLCharacter() => false;

        public void SetOffsetFocus(float lead) => offsetFocus = lead;

        public void SetIsPVP(bool isPvp) => isPVP = isPvp;

        public void SetHaveBoss(bool haveBoss) => _haveBoss = haveBoss;

        /// <summary>Without a live object, the previous animator is still followed.</summary>
        public void SetPlayer(SceneObject? thePlayer)
        {
            player = thePlayer;
            if (thePlayer.IfAlive() is not { } fighter) return;

            (syncPlayerAnimator, playerAnimator) = AnimatorsOf(fighter);
            hBias = vBias = 0.5f;
        }

        public void SetEnemy(SceneObject? theEnemy)
        {
            enemy = theEnemy;
            if (theEnemy.IfAlive() is { } fighter) (syncEnemyAnimator, enemyAnimator) = AnimatorsOf(fighter);
        }

        public readonly bool HasPlayerAnimator() => syncPlayerAnimator.IsAlive || playerAnimator.IsAlive;

        public readonly bool HasEnemeyAnimator() => syncEnemyAnimator.IsAlive || enemyAnimator.IsAlive;

        public readonly Transform? GetPlayerBoneTransform(HumanBone bone) => Bone(syncPlayerAnimator, playerAnimator, bone);

        public readonly Transform? GetEnemyBoneTransform(HumanBone bone) => Bone(syncEnemyAnimator, enemyAnimator, bone);

        /// <param name="shouldResetTwoPos">Puts the second point <paramref name="restTwoPosX"/> ahead of the player.</param>
        public void UpdateThis(bool shouldResetTwoPos, float restTwoPosX)
        {
            ObjOnePos = FighterPoint(syncPlayerAnimator, playerAnimator) ?? default;
            ObjTowPos = SecondPoint(shouldResetTwoPos, restTwoPosX) ?? default;
            ObjOnePos.Y = FollowedHeight(ObjOnePos.Y, HasPlayerAnimator());
            ObjTowPos.Y = FollowedHeight(ObjTowPos.Y, HasEnemeyAnimator());
            if (Vector3.Distance(ObjOnePos, ObjTowPos) <= LeastSeparation) return;

            _midPoint = isPVP ? VersusFocus() : StageFocus();
            _objSpar = ObjOnePos - ObjTowPos;
        }

        private static (SyncAnimatorSmoothComponent?, Animator?) AnimatorsOf(SceneObject fighter) =>
            fighter.Find<SyncAnimatorSmoothComponent>() is { } sync
                ? (sync, sync.GetAvatarAnimator())
                : (null, fighter.Find<Animator>());

        private static Transform? Bone(SyncAnimatorSmoothComponent? sync, Animator? animator, HumanBone bone) =>
            (sync.IfAlive() is { } live ? live.GetBoneTransform(bone) : animator.IfAlive()?.GetBoneTransform(bone)).IfAlive();

        private readonly Vector3 VersusFocus() =>
            Maths.Lerp(ObjOnePos, ObjTowPos, hBias) with { Y = MathF.Max(ObjOnePos.Y, ObjTowPos.Y) };

        private readonly Vector3 StageFocus() => new(
            ObjOnePos.X + offsetFocus, playerAnimator.IfAlive()?.Transform.Position.Y + OffsetHeight ?? ObjOnePos.Y, ObjOnePos.Z);

        /// <summary>Null for a fighter that lacks its animator, its head or a foot.</summary>
        private readonly Vector3? FighterPoint(SyncAnimatorSmoothComponent? sync, Animator? animator)
        {
            if (animator.IfAlive()?.Transform.Position is not { } point
                || Bone(sync, animator, HumanBone.Head) is not { } head
                || Bone(sync, animator, HumanBone.LeftFoot) is not { } leftFoot
                || Bone(sync, animator, HumanBone.RightFoot) is not { } rightFoot) return null;

            var feet = Maths.Lerp(leftFoot.Position.Y, rightFoot.Position.Y, hBias);
            return BasicTool.GetIsPVP() ? point with { Y = Maths.Lerp(head.Position.Y, feet, vBias) } : point;
        }

        private readonly Vector3? SecondPoint(bool isReset, float ahead)
        {
            var followed = playerAnimator.IfAlive();
            var resetX = followed?.Transform.Position.X + ahead;
            if (isReset) return followed?.SceneObject.IsActive == true ? AtRestHeight(resetX) : null;
            if (!_haveBoss) return AtRestHeight(MonstersX(ObjOnePos.X) ?? resetX);

            return enemyAnimator.IfAlive() is { } boss
                ? FighterPoint(syncEnemyAnimator, boss) ?? boss.Transform.Position with { Y = ObjOnePos.Y }
                : null;
        }

        private readonly Vector3? AtRestHeight(float? x) => x is null ? null : new Vector3(x.Value, OffsetHeight, 0);

        private readonly float FollowedHeight(float height, bool hasAnimator) =>
            hasAnimator && height > OffsetHeight + FollowMinHeight
                ? MathF.Min(height, OffsetHeight + FollowMaxHeight)
                : OffsetHeight;

        /// <summary>The middle of the monsters ahead of the player, or of them all when none is ahead.</summary>
        private static float? MonstersX(float playerX) =>
            MiddleOfMonsters(playerX, beyond: playerX) ?? MiddleOfMonsters(playerX, beyond: float.NegativeInfinity);

        private static float? MiddleOfMonsters(float playerX, float beyond)
        {
            float? near = null, far = null;
            foreach (var monster in monstersTransformList)
            {
                if (monster.IfAlive()?.Position.X is not { } x || x <= beyond) continue;

                var distance = MathF.Abs(playerX - x);
                if (distance < MathF.Abs(playerX - (near ??= x))) near = x;
                else if (distance >= MathF.Abs(playerX - (far ??= x))) far = x;
            }

            return (near + far) * 0.5f;
        }
    }
}
