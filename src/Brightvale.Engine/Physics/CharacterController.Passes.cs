/*
 * Works out where an upright capsule ends up when Move asks for a displacement. Move builds one
 * context per call, frees the capsule from overlaps, slides it sideways, tries a step if that was
 * blocked, slides it vertically, then may snap it down. Positions are capsule centres, and half is
 * the distance from there to a cap's centre, so the foot lies at half + r below. The passes only
 * compute positions and contacts, which Move applies at the end; the exception is PushProp, which
 * changes a prop's velocity at once.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brightvale.Engine.Physics;

public sealed partial class CharacterController
{
    /// <summary>The passes of one move: depenetration, slides, the step-up and the ground snap.</summary>
    readonly struct MoveContext(PhysicsWorld w, CharacterController self, float r, float half, int mask, float skin, float minUp, float dt)
    {
        const int Passes = 4;

        bool Sweep(Vector3 pos, Vector3 dir, float dist, out RaycastHit hit) =>
            w.SweepCapsule(r, half, pos, dir, dist, mask, self, out hit);

        /// <summary>Pushes the capsule out of whatever it overlaps.</summary>
        public void Depenetrate(ref Vector3 pos)
        {
            var support = new CapsuleSupport(r, half);
            var ext = new Vector3(r + skin, half + r + skin, r + skin);
            var list = w.ControllerScratch;
            // Leaving one shape can push the capsule into another, so the query is repeated from
            // the new position, up to four rounds, until nothing moves it.
            for (int iter = 0; iter < 4; iter++)
            {
                w.QueryBox(pos - ext, pos + ext, list);
                bool moved = false;
                for (int i = 0; i < list.Count; i++)
                {
                    if (list[i] is not RigidBodyShape rs || list[i] is not IColliderShape cs) continue;
                    var c = cs.Collider;
                    if (c == self || !w.ShouldCollide(self, c)) continue;
                    var b = rs.RigidBody;
                    if (!NarrowPhase.MprEpa(support, rs, JQuaternion.Identity, b.Orientation, pos.ToJ(), b.Position,
                            out _, out _, out var n, out float pen, Supports.EpaThreshold)) continue;
                    // Written as a negated comparison so that a NaN depth is skipped along with a
                    // negative one.
                    if (!(pen >= 0f) || !float.IsFinite(pen)) continue;
                    // Half a skin is added to leave a gap rather than a touching contact: depth
                    // 0.1 with skin 0.02 moves the capsule 0.11.
                    var push = -n.ToV() * (pen + skin * 0.5f);
                    if (!push.IsFinite()) continue;
                    pos += push;
                    moved = true;
                }
                // The list belongs to the world and is reused, so it is emptied before the next
                // query or return.
                list.Clear();
                if (!moved) break;
            }
        }

        /// <summary>Collide-and-slide along a displacement.</summary>
        public Vector3 Slide(Vector3 pos, Vector3 move, bool lateral, ref CollisionFlags flags, ref Collider? ground,
            ref Vector3 groundNormal, out bool blocked, bool push)
        {
            blocked = false;
            var remaining = move;
            var firstPlane = Vector3.Zero;
            for (int pass = 0; pass < Passes; pass++)
            {
                float dist = remaining.Length();
                if (dist < 1e-6f) break;
                var dir = remaining / dist;
                // The sweep looks one skin further than the move, so a surface just past the end
                // still stops the capsule short of it.
                if (!Sweep(pos, dir, dist + skin, out var hit)) { pos += remaining; break; }
                // With dist 0.5, skin 0.02 and a hit at 0.3, the capsule advances 0.28 and 0.22 is
                // left to redirect along the surface.
                float travel = MathF.Max(0f, hit.Distance - skin);
                pos += dir * MathF.Min(travel, dist);
                remaining = dir * MathF.Max(0f, dist - travel);

                var n = hit.Normal;
                float bottom = pos.Y - half;
                float top = pos.Y + half;
                // Only contacts clearly under the lower cap's centre count as ground; the margin
                // of a tenth of the radius keeps wall contacts near that height out.
                bool below = hit.Point.Y < bottom - r * 0.1f;
                bool above = hit.Point.Y >= top - 1e-3f;
                var face = n;
                // minUp is the cosine of the slope limit less a small tolerance, about 0.707 at 45
                // degrees, so a face exactly at the limit still passes.
                bool walkable = below && TrueNormal(hit, pos, out face) && face.Y >= minUp;
                // In the vertical pass even a steep face counts as ground, but as it is not
                // walkable the capsule goes on sliding down it.
                if (below && !lateral && n.Y > 0) { flags |= CollisionFlags.Below; ground = hit.Collider; groundNormal = walkable ? face : n; }
                else if (below && walkable) { flags |= CollisionFlags.Below; ground = hit.Collider; groundNormal = face; }
                else if (above) flags |= CollisionFlags.Above;
                else flags |= CollisionFlags.Sides;

                if (push && lateral) PushProp(hit, dir, move.Length());

                // landed on walkable ground: no sliding down it
                if (!lateral && move.Y < 0 && walkable) { remaining = Vector3.Zero; break; }

                var plane = n;
                if (lateral && !walkable)
                {
                    // too steep or a wall: slide around it, never up it
                    plane = new Vector3(n.X, 0, n.Z);
                    float len = plane.Length();
                    // A nearly vertical normal leaves no sideways direction to slide in, so the
                    // move ends here; blocked lets Move try a step.
                    if (len < 1e-4f) { blocked = true; remaining = Vector3.Zero; break; }
                    plane /= len;
                    blocked = true;
                }
                remaining -= Vector3.Dot(remaining, plane) * plane;
                // Only acts when following the new plane would lead back into the previous one.
                // Two upright walls meet in a vertical line, so a horizontal remainder becomes
                // zero and the capsule stops in the corner.
                if (firstPlane != Vector3.Zero && Vector3.Dot(remaining, firstPlane) < 0)
                {
                    // in a crease: follow the line where the two planes meet
                    var crease = Vector3.Cross(firstPlane, plane);
                    float cl = crease.Length();
                    remaining = cl > 1e-4f ? crease / cl * Vector3.Dot(remaining, crease / cl) : Vector3.Zero;
                }
                // Holds the plane of the latest pass, not of the first; zero means no surface has
                // been met yet.
                firstPlane = plane;
            }
            return pos;
        }

        /// <summary>The face under a contact, from a short ray down just past it (a sweep's normal is rounded at edges).</summary>
        bool TrueNormal(in RaycastHit hit, Vector3 center, out Vector3 face)
        {
            face = hit.Normal;
            var outward = new Vector3(hit.Point.X - center.X, 0, hit.Point.Z - center.Z);
            float l = outward.Length();
            outward = l > 1e-5f ? outward / l * 0.01f : Vector3.Zero;
            // Starting 0.05 above the contact and 0.01 outward, the 0.1 ray ends 0.05 below it. If
            // it misses or meets another collider, the sweep's own normal stands.
            var origin = hit.Point + outward + Vector3.UnitY * 0.05f;
            if (w.RaycastFor(self, origin, -Vector3.UnitY, 0.1f, mask, out var down) && down.Collider == hit.Collider)
                face = down.Normal;
            return true;
        }

        void PushProp(in RaycastHit hit, Vector3 dir, float distance)
        {
            if (hit.Collider.attached is not { IsKinematic: false } rb || rb.body == null) return;
            if (rb.Mass > self.PushMassLimit || !(dt > 0)) return;
            var pushDir = new Vector3(dir.X, 0, dir.Z);
            float l = pushDir.Length();
            if (l < 1e-4f) return;
            pushDir /= l;
            // Speed comes from the whole requested move, not the part left: 0.1 units in 0.02 s at
            // power 1 gives 5.
            float speed = distance / dt * self.PushPower;
            var v = rb.Velocity;
            float along = Vector3.Dot(v, pushDir);
            // Only the shortfall along the push is added, so a prop moving at 2 gains 3 and a
            // faster one is never slowed. Mass decides whether it is pushed, not how hard.
            if (along < speed) rb.Velocity = v + pushDir * (speed - along);
        }

        /// <summary>Up by the step height, across, then down onto a walkable top.</summary>
        public bool TryStep(Vector3 from, Vector3 lateral, float stepHeight, ref CollisionFlags flags, ref Collider? ground,
            ref Vector3 groundNormal, out Vector3 result)
        {
            result = from;
            float up = stepHeight;
            // A low ceiling shortens the lift instead of cancelling the step.
            if (Sweep(from, Vector3.UnitY, stepHeight + skin, out var ceiling)) up = MathF.Max(0f, ceiling.Distance - skin);
            if (up < 1e-3f) return false;
            var raised = from + Vector3.UnitY * up;
            // Pushing is off because the blocked slide before this has already pushed the props.
            // This call can write flags and ground even if the step then fails, so Move passes
            // separate locals and keeps them only on success.
            var across = Slide(raised, lateral, true, ref flags, ref ground, ref groundNormal, out _, false);
            // Covers the lift plus two skins, enough to reach a floor slightly below the starting
            // foot.
            float drop = up + skin * 2f;
            if (!Sweep(across, -Vector3.UnitY, drop, out var land)) return false;
            if (land.Point.Y > across.Y - half + 1e-3f) return false; // landed on the capsule's side, not its foot
            if (land.Point.Y - (from.Y - half - r) > stepHeight + skin) return false; // the top is higher than a step
            if (!TrueNormal(land, across, out var face) || face.Y < minUp) return false;
            result = across - Vector3.UnitY * MathF.Max(0f, land.Distance - skin);
            flags |= CollisionFlags.Below;
            ground = land.Collider;
            groundNormal = face;
            return true;
        }

        /// <summary>Down onto walkable ground within a short distance.</summary>
        public bool Snap(ref Vector3 pos, float distance, ref Collider? ground, ref Vector3 groundNormal)
        {
            // The position is left untouched unless walkable ground is found, so a ledge deeper
            // than the given distance lets the capsule fall normally.
            if (!Sweep(pos, -Vector3.UnitY, distance, out var hit)) return false;
            if (hit.Point.Y > pos.Y - half + 1e-3f) return false;
            if (!TrueNormal(hit, pos, out var face) || face.Y < minUp) return false;
            // Stops one skin above the ground; the clamp keeps a capsule already closer than that
            // from being lifted.
            pos -= Vector3.UnitY * MathF.Max(0f, hit.Distance - skin);
            ground = hit.Collider;
            groundNormal = face;
            return true;
        }
    }
}
