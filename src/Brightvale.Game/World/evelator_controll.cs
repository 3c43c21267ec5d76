using System.Collections;
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Time;

namespace Brightvale.Game.World;

/// <summary>
/// The elevator: floor requests served newest first, the cabin gliding to each, its doors and that floor's
/// landing doors sliding open, staying open a while and closing, and every floor indicator showing the
/// floor the cabin is at.
/// </summary>
public sealed class evelator_controll : Behaviour
{
    public const int FloorCount = 6;

    public List<int> sequenceElevator = new();
    public bool Elevator_in_run;
    public float[] FloorHighs = new float[FloorCount];
    public SceneObject? ElevatorCabin;
    [NoCopy] public TimedStep? EvelatorDo, DoorOpening, DoorClose;
    public bool Doors_finished = true;
    public SceneObject?[] FloorNumbers = Array.Empty<SceneObject?>();
    public int CurrentFloorNumber = 1;
    /// <summary>Share of the remaining distance the doors slide per second.</summary>
    public float DoorOpenTime = 3f;
    /// <summary>Seconds the doors stay open at a floor.</summary>
    public float DoorStayOpen = 5f;
    /// <summary>Cabin speed, units per second.</summary>
    public float CabinSpeed = 1f;

    public SceneObject?[] Door_outside_left = Array.Empty<SceneObject?>(), Door_outside_right = Array.Empty<SceneObject?>();
    public float[] Door_outside_left_close_value = Array.Empty<float>(), Door_outside_left_open_value = Array.Empty<float>();
    public float[] Door_outside_right_close_value = Array.Empty<float>(), Door_outside_right_open_value = Array.Empty<float>();
    public SceneObject? Door_inside_left, Door_inside_right;
    public float Door_inside_left_close_value, Door_inside_left_open_value, Door_inside_right_close_value, Door_inside_right_open_value;

    const float Arrived = 0.01f;

    /// <summary>The cabin's doors are open or moving.</summary>
    public bool DoorsBusy => !Doors_finished;

    protected override void Start()
    {
        // a floor number outside 1–6 is taken from the floor nearest the cabin
        if (CurrentFloorNumber < 1 || CurrentFloorNumber > FloorCount) CurrentFloorNumber = NearestFloor() + 1;
        ShowIndicators();
    }

    /// <summary>Queues the floor a button's name calls ("Button floor 1" to "Button floor 6"); others are ignored.</summary>
    public void AddTaskEve(string name)
    {
        int floor = AimTarget.FloorOf(name ?? "");
        if (floor == 0) return;
        // a floor already waiting is not queued twice
        if (sequenceElevator.Contains(floor - 1)) return;
        sequenceElevator.Add(floor - 1);
        if (!Elevator_in_run || EvelatorDo == null || EvelatorDo.IsDone)
        {
            Elevator_in_run = true;
            EvelatorDo = StartStep(executeTask());
            if (EvelatorDo.IsDone) Elevator_in_run = false;
        }
    }

    public IEnumerator executeTask()
    {
        yield return new WaitSeconds(0.005f);
        while (true)
        {
            if (sequenceElevator.Count > 0 && ElevatorCabin.Alive())
            {
                int floor = sequenceElevator[^1];
                float target = Height(floor);
                var t = ElevatorCabin!.Transform;
                var p = t.LocalPosition;
                float step = MathF.Max(0, CabinSpeed) * Time.DeltaTime;
                // never past the floor: the last step lands on it
                p.Y = MathUtil.MoveTowards(p.Y, target, step);
                t.LocalPosition = p;
                ChangeFloorNumbers();
                if (MathF.Abs(p.Y - target) <= Arrived)
                {
                    p.Y = target;
                    t.LocalPosition = p;
                    Doors_finished = false;
                    DoorOpening = StartStep(HandleDoorOpen(floor));
                    sequenceElevator.RemoveAt(sequenceElevator.Count - 1);
                    yield return new WaitUntil(() => Doors_finished);
                    continue;
                }
            }
            else
            {
                if (sequenceElevator.Count > 0 && !ElevatorCabin.Alive()) sequenceElevator.Clear();
                ChangeFloorNumbers();
            }
            if (sequenceElevator.Count == 0) { Elevator_in_run = false; yield break; }
            yield return null;
        }
    }

    float Height(int floor) => floor >= 0 && floor < FloorHighs.Length ? FloorHighs[floor] : 0f;

    public IEnumerator HandleDoorOpen(int WhichFloor)
    {
        yield return new WaitSeconds(0.005f);
        while (true)
        {
            SlideDoors(WhichFloor, open: true);
            if (!Door_inside_left.Alive() || MathF.Abs(Door_inside_left!.Transform.LocalPosition.X - Door_inside_left_open_value) <= 0.001f) break;
            yield return null;
        }
        Snap(WhichFloor, open: true);
        yield return new WaitSeconds(DoorStayOpen);
        DoorClose = StartStep(HandleDoorClose(WhichFloor));
        // the close step cannot start on an inactive elevator: the cycle is over then
        if (DoorClose.IsDone) Doors_finished = true;
    }

    public IEnumerator HandleDoorClose(int WhichFloor)
    {
        yield return new WaitSeconds(0.005f);
        while (true)
        {
            SlideDoors(WhichFloor, open: false);
            if (!Door_inside_left.Alive() || MathF.Abs(Door_inside_left!.Transform.LocalPosition.X - Door_inside_left_close_value) <= 1e-3f) break;
            yield return null;
        }
        Snap(WhichFloor, open: false);
        Doors_finished = true;
    }

    void SlideDoors(int floor, bool open)
    {
        // a rate of zero or below would never get there
        float rate = DoorOpenTime > 0 && float.IsFinite(DoorOpenTime) ? DoorOpenTime : 3f;
        float f = Math.Clamp(rate * Time.DeltaTime, 0f, 1f);
        Slide(Door_inside_left, open ? Door_inside_left_open_value : Door_inside_left_close_value, f);
        Slide(Door_inside_right, open ? Door_inside_right_open_value : Door_inside_right_close_value, f);
        Slide(At(Door_outside_left, floor), open ? At(Door_outside_left_open_value, floor) : At(Door_outside_left_close_value, floor), f);
        Slide(At(Door_outside_right, floor), open ? At(Door_outside_right_open_value, floor) : At(Door_outside_right_close_value, floor), f);
    }

    void Snap(int floor, bool open)
    {
        Slide(Door_inside_left, open ? Door_inside_left_open_value : Door_inside_left_close_value, 1);
        Slide(Door_inside_right, open ? Door_inside_right_open_value : Door_inside_right_close_value, 1);
        Slide(At(Door_outside_left, floor), open ? At(Door_outside_left_open_value, floor) : At(Door_outside_left_close_value, floor), 1);
        Slide(At(Door_outside_right, floor), open ? At(Door_outside_right_open_value, floor) : At(Door_outside_right_close_value, floor), 1);
    }

    static SceneObject? At(SceneObject?[] a, int i) => i >= 0 && i < a.Length ? a[i] : null;
    static float At(float[] a, int i) => i >= 0 && i < a.Length ? a[i] : float.NaN;

    static void Slide(SceneObject? door, float x, float fraction)
    {
        if (!door.Alive() || !float.IsFinite(x)) return;
        var p = door!.Transform.LocalPosition;
        // the last bit is covered at once, so the slide ends
        p.X = MathF.Abs(x - p.X) <= 0.001f ? x : p.X + (x - p.X) * fraction;
        door.Transform.LocalPosition = p;
    }

    /// <summary>Sets <see cref="CurrentFloorNumber"/> from the cabin's height and shows it on every indicator.</summary>
    public void ChangeFloorNumbers()
    {
        if (ElevatorCabin.Alive())
        {
            float y = ElevatorCabin!.Transform.LocalPosition.Y;
            for (int k = 0; k < FloorCount && k < FloorHighs.Length; k++)
                if (MathF.Abs(y - FloorHighs[k]) < 0.1f) CurrentFloorNumber = k + 1;
        }
        if (CurrentFloorNumber < 1 || CurrentFloorNumber > FloorCount) CurrentFloorNumber = NearestFloor() + 1;
        ShowIndicators();
    }

    int shownFloor = -1;

    void ShowIndicators()
    {
        if (shownFloor == CurrentFloorNumber) return;
        shownFloor = CurrentFloorNumber;
        foreach (var indicator in FloorNumbers)
        {
            if (!indicator.Alive()) continue;
            var t = indicator!.Transform;
            for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).SceneObject.SetActive(i == CurrentFloorNumber - 1);
        }
    }

    int NearestFloor()
    {
        if (!ElevatorCabin.Alive() || FloorHighs.Length == 0) return 0;
        float y = ElevatorCabin!.Transform.LocalPosition.Y;
        int best = 0;
        for (int k = 1; k < FloorHighs.Length && k < FloorCount; k++)
            if (MathF.Abs(y - FloorHighs[k]) < MathF.Abs(y - FloorHighs[best])) best = k;
        return best;
    }
}
