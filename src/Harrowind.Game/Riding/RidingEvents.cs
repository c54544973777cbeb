namespace Harrowind.Game.Riding;

/// <summary>The gait a horse has changed to.</summary>
public sealed record GaitChange(HorseGait Gait);

/// <summary>A stationary dressage move begun, and whether the close camera shows it.</summary>
public sealed record StationaryMove(HorseGait Gait, bool ShowCinematicCamera);

/// <summary>A hoof that has struck the ground.</summary>
public sealed record HoofStrike(HorseBodyPart BodyPart, SurfaceType Surface, HorseGait Gait, bool Landing);

/// <summary>Why the horse refused.</summary>
public sealed record RefusedJump(RefusalReason Reason);

/// <summary>A stretch held on the perfect line, in whole milestones, and where on the course.</summary>
public sealed record PerfectLineHold(int Metres, float PositionOnCourse);

/// <summary>A fault at a jump.</summary>
public sealed record JumpFault(string JumpId);

/// <summary>A pole struck, and whether it had been struck already.</summary>
public sealed record JumpHit(string JumpId, bool StruckBefore);

/// <summary>A jump judged; the commentary speaks of it unless the course has its own kits.</summary>
public sealed record JumpJudged(string JumpId, bool Commented);

/// <summary>A camera fade, named by the shot it leads to.</summary>
public sealed record CameraFade(CameraType Shot);

/// <summary>A ride that has begun: the competition, if any, and whether a crowd watches.</summary>
public sealed record RideStarted(IHorseEvent? Event, HorseController Horse, bool WithCrowd);
