using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;

namespace Brightvale.Game.World;

/// <summary>
/// The player's school desk: while school runs, standing at it offers the sit button; sitting switches to
/// the classroom camera, puts the town's screen away and opens the lesson panel; leaving stands the player up,
/// brings the town's screen back and ends the school day.
/// </summary>
public sealed class SitManager : Behaviour
{
    public SceneObject? schoolCamera;
    public SceneObject? mainCamera;
    public SceneObject? Quiz;
    public SceneObject? sitButton;
    /// <summary>Extra pieces a designer wants hidden while seated; the town's own screen hides itself for the class.</summary>
    public SceneObject?[] objectDesable = Array.Empty<SceneObject?>();
    /// <summary>The town controller that puts its screen away for the class (the current one when unset).</summary>
    public Core.ManagerScene? hub;
    public Character.Character? character;
    public SchoolManager? schoolManager;
    public Transform? trans1, trans2;

    /// <summary>Raised on sitting and on standing up (the lesson and exam panels listen).</summary>
    public event Action? SatDown, StoodUp;

    bool[] wasActive = Array.Empty<bool>();
    bool playerInside;

    public bool Seated { get; private set; }

    protected override void Start()
    {
        if (Quiz.Alive()) Quiz!.SetActive(false);
        if (schoolCamera.Alive()) schoolCamera!.SetActive(false);
        if (sitButton.Alive()) sitButton!.SetActive(false);
        FindMainCamera();
        if (schoolManager != null) schoolManager.SchoolStarted += OnSchoolStarted;
    }

    protected override void OnDestroy()
    {
        if (schoolManager != null) schoolManager.SchoolStarted -= OnSchoolStarted;
    }

    void FindMainCamera()
    {
        // the town's camera object is named "Main Camera"; the tag is what marks it
        if (!mainCamera.Alive()) mainCamera = SceneObject.FindWithTag("MainCamera");
    }

    /// <summary>The bell rang while the player already stands at the desk: the button shows now.</summary>
    void OnSchoolStarted()
    {
        if (playerInside && !Seated) ShowButton(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        playerInside = true;
        character = other.SceneObject.GetComponent<Character.Character>() ?? character;
        if (schoolManager != null && schoolManager.isSchool && !Seated) ShowButton(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        playerInside = false;
        ShowButton(false);
    }

    void ShowButton(bool on)
    {
        if (sitButton.Alive()) sitButton!.SetActive(on);
    }

    /// <summary>Sits down and opens the lesson; ignored while seated, when school is off or with nobody at the desk.</summary>
    public void SetDown()
    {
        if (Seated || schoolManager == null || !schoolManager.isSchool || !character.Alive()) return;
        Seated = true;
        ShowButton(false);
        if (Quiz.Alive()) Quiz!.SetActive(true);
        FindMainCamera();
        if (schoolCamera.Alive()) schoolCamera!.SetActive(true);
        if (mainCamera.Alive()) mainCamera!.SetActive(false);
        character!.setPosition1 = trans1;
        character.setPosition2 = trans2;
        wasActive = new bool[objectDesable.Length];
        for (int i = 0; i < objectDesable.Length; i++)
        {
            var o = objectDesable[i];
            wasActive[i] = o.Alive() && o!.ActiveSelf;
            if (o.Alive()) o!.SetActive(false);
        }
        character.SitStart();
        (hub ?? Core.ManagerScene.Instance)?.BeginClass();
        SatDown?.Invoke();
    }

    /// <summary>Stands up and ends the school day; each hidden object gets back the state it had before sitting.</summary>
    public void Leave()
    {
        FindMainCamera();
        for (int i = 0; i < objectDesable.Length; i++)
        {
            var o = objectDesable[i];
            if (o.Alive() && i < wasActive.Length) o!.SetActive(wasActive[i]);
        }
        wasActive = Array.Empty<bool>();
        if (schoolCamera.Alive()) schoolCamera!.SetActive(false);
        if (mainCamera.Alive()) mainCamera!.SetActive(true);
        schoolManager?.ResetSchoolTime();
        schoolManager?.LeaveSchool();
        if (Quiz.Alive()) Quiz!.SetActive(false);
        bool was = Seated;
        Seated = false;
        if (was && character.Alive()) character!.SitStop();
        if (was) (hub ?? Core.ManagerScene.Instance)?.EndClass();
        if (was) StoodUp?.Invoke();
    }
}
