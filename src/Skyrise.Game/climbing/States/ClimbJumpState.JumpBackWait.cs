using System.Collections;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Kestrun.Climbing;

public sealed partial class ClimbJumpState
{
    /// <summary>
    /// The jump back's wait for its animation, one frame at a time, as a routine body made once:
    /// each frame while the jump-back state's normalised time (its fraction within the loop) is
    /// below the target it holds requests off; then it ends the jump back. Starting the routine
    /// resets it to the beginning.
    /// </summary>
    private sealed class JumpBackWait(ClimbJumpState state) : IEnumerator
    {
        // Taken when the character is built: the first look at the waits makes them.
        private readonly Wait _eachFrame = Wait.Frame;
        private ClimbStateContext? _context;
        private float _target;
        private float _normalizedTime;
        private bool _ended;

        public object Current => _eachFrame;

        /// <summary>Sets what the next start waits for: <paramref name="targetNormalizedtime"/> of the animation.</summary>
        public void Aim(float targetNormalizedtime, ClimbStateContext context)
        {
            _target = targetNormalizedtime;
            _context = context;
        }

        public bool MoveNext()
        {
            if (_ended || _context is not { } context)
            {
                return false;
            }

            if (Scalar.Clamp01(_normalizedTime - MathF.Floor(_normalizedTime)) < _target)
            {
                if (context.animator is { } animator && animator.GetCurrentStateInfo(0).IsName(state.jumpBackState))
                {
                    _normalizedTime = animator.GetCurrentStateInfo(0).NormalizedTime;
                }

                state._startTime = context.Now;
                return true;
            }

            _ended = true;
            state.EndJumpBack(context);
            return false;
        }

        public void Reset()
        {
            _normalizedTime = 0f;
            _ended = false;
        }
    }
}
