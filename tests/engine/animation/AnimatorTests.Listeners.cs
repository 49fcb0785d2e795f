/*
 * Supplies the component that records messages and root motion, and the state behaviour that
 * reports entering and leaving as messages to the same object.
 */
namespace Zorvan.Engine.Tests;

// What the controllers in these tests tell their objects, and what the objects hear of it.
public sealed partial class AnimatorTests
{
    public sealed class Ear : Component
    {
        public List<string> Heard { get; } = [];

        public int Motions { get; private set; }

        protected override void OnRootMotion() => Motions++;

        protected override bool OnMessage(string name, object? argument)
        {
            Heard.Add(name);
            return true;
        }
    }

    public sealed class Witness : StateBehaviour
    {
        /// <summary>
        /// The count belongs to one instance, so two animators that shared a behaviour would show
        /// up as "entered 2".
        /// </summary>
        private int visits;

        /// <summary>
        /// The space in the message sets it apart from the clips' event names.
        /// </summary>
        public override void OnEntered(Animator animator, StateRecord state, int layer) =>
            animator.SceneObject.Send($"entered {++visits}");

        public override void OnLeft(Animator animator, StateRecord state, int layer) =>
            animator.SceneObject.Send($"left {visits}");
    }
}
