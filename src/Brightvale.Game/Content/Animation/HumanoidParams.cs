/*
 * Holds animation parameter and state names as string constants; their exact spelling and casing
 * is part of the key, so a value can change only together with whatever else uses the same text.
 */
namespace Brightvale.Game.Content.Animation;

/// <summary>Parameter names of the humanoid controllers (what behaviours set) and the states they lead to.</summary>
public static class HumanoidParams
{
    // the player's avatar
    public const string HorizontalSpeed = "HorizontalSpeed", VerticalSpeed = "VerticalSpeed", IsGrounded = "IsGrounded";
    public const string Idle = "Idle", IdleThinking = "IdleThinking", IdleRejected = "IdleRejected", IsJumpRun = "IsJumpRun";
    /// <summary>
    /// The text behind IsSwimming is not the constant's own name, so a literal typed from the name
    /// would not match it.
    /// </summary>
    public const string SitStoolStart = "SitStoolStart", SitStoolStop = "SitStoolStop", IsSwimming = "isSwiming";
    // townsfolk
    public const string Speed = "speed", SpeakListen = "SpeakListen", CrowdAnimation = "CrowdfestivaldAnimation";
    /// <summary>
    /// Jump is "jump" here, while the street walkers' JumpAmount is "Jump"; an ordinal comparison
    /// keeps the two apart.
    /// </summary>
    public const string Eating = "eating", Resting = "resting", Jump = "jump", StartSpeak = "StartSpeak", PhoneStop = "phoneStop";
    public const string GuitarStart = "guitarStart", PianoStart = "pianoStart", DancingStart = "dancingStart", CrowdStart = "CrowdfestivalStart";
    /// <summary>
    /// IdleLower and Idle differ only in the case of their first letter, so they are two keys, not
    /// aliases.
    /// </summary>
    public const string IdleLower = "idle", SingStart = "singStart", Greet = "Greet", DanceType = "DanceType";
    // vehicles
    public const string CarStatus = "CarStatus", DriveCar = "DriveCar", BikeStatus = "BikeStatus", DriveBike = "DriveBike";
    // street walkers
    public const string Forward = "Forward", Turn = "Turn", JumpAmount = "Jump", JumpLeg = "JumpLeg", Crouch = "Crouch", OnGround = "OnGround";
    // sports and crowds
    public const string Type = "Type", CheeringType = "CheeringType", SadType = "SadType", Cheer = "Cheer", Sad = "Sad";
    public const string Serve = "Serve", Forehand = "Forehand", Backhand = "Backhand", Throw = "Throw", Shoot = "Shoot", Aiming = "Aiming";
    public const string Victory = "Victory", KnockedOver = "KnockedOver", Pulling = "Pulling";

    // states
    public const string IdleState = "Idle", LocomotionState = "Grounded", DriveCarState = "Drive Car", DriveBikeState = "Drive Bike";
    /// <summary>
    /// State texts can hold spaces, as "Crowd Dance" does, and are not interchangeable with
    /// parameter names such as DanceType.
    /// </summary>
    public const string TalkState = "Talk", CrowdDanceState = "Crowd Dance", DanceState = "Dance";
}
