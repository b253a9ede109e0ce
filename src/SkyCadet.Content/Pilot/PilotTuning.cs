namespace SkyCadet.Content.Pilot;

/// <summary>
/// How the scripted pilot flies: every number its phases use, by name. The defaults are the "pilot" section
/// of aircraft.json; an aircraft's own "pilot" section changes any of them for that aircraft. Angles are in
/// degrees, distances and heights in metres, speeds in metres per second.
/// </summary>
public sealed record PilotTuning
{
    // Limits of what the pilot asks of the aircraft.
    /// <summary>Steepest bank asked for.</summary>
    [TuningRange(5f, 85f)]
    public required float MaxBankDegrees { get; init; }
    /// <summary>Share of the stick's bank reach the pilot uses at most.</summary>
    [TuningRange(0.1f, 1f)]
    public required float StickBankShare { get; init; }
    /// <summary>Steepest climb towards a ring.</summary>
    [TuningRange(1f, 45f)]
    public required float MaxClimbDegrees { get; init; }
    /// <summary>How much steeper than the ring climb a climb over rising ground may be.</summary>
    [TuningRange(0f, 30f)]
    public required float TerrainClimbExtraDegrees { get; init; }
    /// <summary>Steepest dive towards a ring.</summary>
    [TuningRange(1f, 45f)]
    public required float MaxDiveDegrees { get; init; }
    /// <summary>Height kept above the ground ahead.</summary>
    [TuningRange(5f, 500f)]
    public required float SafeClearanceMetres { get; init; }
    /// <summary>Slowest speed turning circles and close-in times are worked out for.</summary>
    [TuningRange(1f, 200f)]
    public required float MinTurnSpeed { get; init; }

    // Take-off and flying with no ring in sight.
    /// <summary>Nose-up asked for on the runway once lift-off speed is reached.</summary>
    [TuningRange(0f, 30f)]
    public required float LiftOffNoseDegrees { get; init; }
    /// <summary>Height above ground kept when no ring is in sight.</summary>
    [TuningRange(10f, 2000f)]
    public required float CruiseAltitudeMetres { get; init; }
    /// <summary>How far ahead the heading is held with no ring in sight.</summary>
    [TuningRange(10f, 10000f)]
    public required float NoRingLookAheadMetres { get; init; }
    /// <summary>Climb asked for with no ring in sight while below the cruise altitude.</summary>
    [TuningRange(0f, 1000f)]
    public required float NoRingClimbMetres { get; init; }

    // Flying to a ring.
    /// <summary>Within this many turning radii of a ring the pilot flies straight at it.</summary>
    [TuningRange(0f, 10f)]
    public required float LineUpTurnRadii { get; init; }
    /// <summary>Share of the distance beyond that by which the aim point slides back along the ring's approach line.</summary>
    [TuningRange(0f, 1f)]
    public required float LineUpShare { get; init; }
    /// <summary>Furthest the aim point slides back along the approach line.</summary>
    [TuningRange(0f, 5000f)]
    public required float LineUpMaxBackMetres { get; init; }
    /// <summary>Time to close the course error, as a share of the time to the ring.</summary>
    [TuningRange(0.01f, 5f)]
    public required float CloseInShare { get; init; }
    /// <summary>Shortest time to close the course error.</summary>
    [TuningRange(0.05f, 10f)]
    public required float CloseInMinSeconds { get; init; }
    /// <summary>Longest time to close the course error.</summary>
    [TuningRange(0.05f, 20f)]
    public required float CloseInMaxSeconds { get; init; }
    /// <summary>Allowance, beyond the learned roll lag, for the turn that goes on while the bank comes off.</summary>
    [TuningRange(0f, 5f)]
    public required float RollLagMarginSeconds { get; init; }
    /// <summary>Shortest horizontal distance a climb to the ring's height is spread over.</summary>
    [TuningRange(1f, 5000f)]
    public required float ClimbFloorMetres { get; init; }
    /// <summary>Flight-path angle asked for per degree of elevation to the ring.</summary>
    [TuningRange(0.1f, 10f)]
    public required float ClimbGain { get; init; }
    /// <summary>How far past the ring the ground is looked at.</summary>
    [TuningRange(0f, 5000f)]
    public required float TerrainPastRingMetres { get; init; }

    // Turning: flying away from a ring inside the turning circle, or the long way round over lower ground.
    /// <summary>Course error beyond which a ring inside the turning circle is flown away from first.</summary>
    [TuningRange(1f, 180f)]
    public required float ExtendCourseErrorDegrees { get; init; }
    /// <summary>Distance from the ring, in turning radii, where flying away ends.</summary>
    [TuningRange(0.5f, 20f)]
    public required float ExtendEndTurnRadii { get; init; }
    /// <summary>Longest time spent flying away from a ring.</summary>
    [TuningRange(1f, 120f)]
    public required float ExtendMaxSeconds { get; init; }
    /// <summary>Terrain climb that ends flying away (into rising ground it is better to turn now).</summary>
    [TuningRange(0f, 45f)]
    public required float ExtendAbandonClimbDegrees { get; init; }
    /// <summary>Course error below which a chosen turn side is forgotten.</summary>
    [TuningRange(0f, 180f)]
    public required float LongWayResetDegrees { get; init; }
    /// <summary>Course error beyond which a turn side is chosen.</summary>
    [TuningRange(0f, 180f)]
    public required float LongWayDecideDegrees { get; init; }
    /// <summary>How much higher the ground of the short way must be to take the long way.</summary>
    [TuningRange(0f, 1000f)]
    public required float HillsideMarginMetres { get; init; }
    /// <summary>The short way counts as a hillside when its ground (plus clearance) is within this of the aircraft's height.</summary>
    [TuningRange(0f, 2000f)]
    public required float HillsideBelowMetres { get; init; }
    /// <summary>Share of the bank kept in a steep climb over rising ground, unless the turn clears it.</summary>
    [TuningRange(0f, 1f)]
    public required float TerrainClimbBankShare { get; init; }
    /// <summary>Share of the steepest ring climb above which a terrain climb is steep.</summary>
    [TuningRange(0f, 2f)]
    public required float SteepClimbShare { get; init; }
    /// <summary>Bank below which a turn is not counted on to clear the ground.</summary>
    [TuningRange(0f, 90f)]
    public required float TurnClearsMinBankDegrees { get; init; }
    /// <summary>Course error below which a turn is not counted on to clear the ground.</summary>
    [TuningRange(0f, 180f)]
    public required float TurnClearsMinCourseErrorDegrees { get; init; }
    /// <summary>How much lower the turn's ground must be than the ground ahead.</summary>
    [TuningRange(0f, 1000f)]
    public required float TurnClearsMarginMetres { get; init; }

    // Landing in a final-speed ring.
    /// <summary>Distance over which the speed comes down to the approach speed.</summary>
    [TuningRange(100f, 20000f)]
    public required float SlowDownMetres { get; init; }
    /// <summary>Distance from the ring where the approach speed is reached.</summary>
    [TuningRange(0f, 5000f)]
    public required float FinalApproachMetres { get; init; }
    /// <summary>Approach speed at least this times the lift-off speed.</summary>
    [TuningRange(1f, 3f)]
    public required float ApproachLiftOffFactor { get; init; }
    /// <summary>Approach speed at least this above the ring's final speed.</summary>
    [TuningRange(0f, 100f)]
    public required float ApproachOverFinalSpeed { get; init; }
    /// <summary>Shortest distance ahead the centre line is joined.</summary>
    [TuningRange(10f, 2000f)]
    public required float CentreLineMinLookAheadMetres { get; init; }
    /// <summary>Share of the distance to the ring the centre line is joined over.</summary>
    [TuningRange(0f, 1f)]
    public required float CentreLineLookAheadShare { get; init; }
    /// <summary>Longest distance ahead the centre line is joined.</summary>
    [TuningRange(10f, 5000f)]
    public required float CentreLineMaxLookAheadMetres { get; init; }
    /// <summary>Sharpest cut towards the centre line.</summary>
    [TuningRange(1f, 90f)]
    public required float CentreLineMaxDegrees { get; init; }
    /// <summary>How far before the ring the landing zone begins.</summary>
    [TuningRange(0f, 100f)]
    public required float ZoneStartMetres { get; init; }
    /// <summary>Half the width of the landing zone.</summary>
    [TuningRange(1f, 500f)]
    public required float ZoneHalfWidthMetres { get; init; }
    /// <summary>Top of the landing zone above the ring.</summary>
    [TuningRange(1f, 500f)]
    public required float ZoneHeightMetres { get; init; }
    /// <summary>A landing is judged missed only within this distance of the ring, ahead and aside.</summary>
    [TuningRange(50f, 5000f)]
    public required float MissCheckMetres { get; init; }
    /// <summary>Height per metre to the ring above which the approach is too high.</summary>
    [TuningRange(0.01f, 2f)]
    public required float GlideSlope { get; init; }
    /// <summary>Height allowed above the glide slope.</summary>
    [TuningRange(0f, 200f)]
    public required float GlideSlopeMarginMetres { get; init; }
    /// <summary>Distance off the centre line allowed at the ring.</summary>
    [TuningRange(0f, 500f)]
    public required float OffLineMarginMetres { get; init; }
    /// <summary>Distance off the centre line allowed per metre to the ring.</summary>
    [TuningRange(0f, 2f)]
    public required float OffLineSlope { get; init; }
    /// <summary>Within this of the ring the approach may be too fast.</summary>
    [TuningRange(0f, 5000f)]
    public required float TooFastMetres { get; init; }
    /// <summary>Speed over the approach speed, as a factor, that is too fast close in...</summary>
    [TuningRange(1f, 5f)]
    public required float TooFastFactor { get; init; }
    /// <summary>...or as a margin, whichever is more.</summary>
    [TuningRange(0f, 500f)]
    public required float TooFastMarginSpeed { get; init; }
    /// <summary>Floating this close to the far end of the landing zone...</summary>
    [TuningRange(0f, 2000f)]
    public required float FloatOffMetres { get; init; }
    /// <summary>...this much faster than the final speed is a missed landing.</summary>
    [TuningRange(1f, 5f)]
    public required float FloatOffSpeedFactor { get; init; }
    /// <summary>Distance ahead the centre line is joined on the roll-out.</summary>
    [TuningRange(10f, 2000f)]
    public required float RollOutLookAheadMetres { get; init; }
    /// <summary>Bank per degree of course error on the roll-out.</summary>
    [TuningRange(0f, 10f)]
    public required float RollOutBankGain { get; init; }
    /// <summary>Steepest bank on the roll-out.</summary>
    [TuningRange(0f, 45f)]
    public required float RollOutMaxBankDegrees { get; init; }
    /// <summary>Height below which the descent flattens for the touchdown.</summary>
    [TuningRange(0f, 100f)]
    public required float FlareHeightMetres { get; init; }
    /// <summary>Descent asked for below the flare height.</summary>
    [TuningRange(0f, 20f)]
    public required float FlareDescentDegrees { get; init; }
    /// <summary>Descent asked for above the flare height.</summary>
    [TuningRange(0f, 20f)]
    public required float TouchdownDescentDegrees { get; init; }

    // Going around from a missed landing.
    /// <summary>Height above the landing ring flown round the circuit.</summary>
    [TuningRange(20f, 2000f)]
    public required float CircuitHeightMetres { get; init; }
    /// <summary>Distance of the downwind leg from the runway, in turning radii...</summary>
    [TuningRange(0.5f, 20f)]
    public required float CircuitWidthRadii { get; init; }
    /// <summary>...but no less than this...</summary>
    [TuningRange(50f, 5000f)]
    public required float CircuitMinWidthMetres { get; init; }
    /// <summary>...and no more than this.</summary>
    [TuningRange(50f, 10000f)]
    public required float CircuitMaxWidthMetres { get; init; }
    /// <summary>How far out the approach is rejoined, in turning radii...</summary>
    [TuningRange(0.5f, 50f)]
    public required float CircuitLengthRadii { get; init; }
    /// <summary>...but no less than this.</summary>
    [TuningRange(100f, 20000f)]
    public required float CircuitMinLengthMetres { get; init; }
    /// <summary>How much lower the other side's ground must be for the downwind leg to go there.</summary>
    [TuningRange(0f, 1000f)]
    public required float CircuitLowSideMarginMetres { get; init; }
    /// <summary>The climb-out ends this far below the circuit height...</summary>
    [TuningRange(0f, 1000f)]
    public required float ClimbOutMarginMetres { get; init; }
    /// <summary>...after at least this long...</summary>
    [TuningRange(0f, 120f)]
    public required float ClimbOutMinSeconds { get; init; }
    /// <summary>...or after this long whatever the height.</summary>
    [TuningRange(1f, 300f)]
    public required float ClimbOutMaxSeconds { get; init; }
    /// <summary>Distance over which the downwind leg's offset is closed.</summary>
    [TuningRange(10f, 5000f)]
    public required float DownwindJoinMetres { get; init; }
    /// <summary>Sharpest cut towards the downwind leg.</summary>
    [TuningRange(1f, 90f)]
    public required float DownwindMaxCutDegrees { get; init; }
    /// <summary>Longest time on the downwind leg.</summary>
    [TuningRange(10f, 1000f)]
    public required float CircuitMaxSeconds { get; init; }
    /// <summary>Time to close the course error on the circuit.</summary>
    [TuningRange(0.05f, 20f)]
    public required float CircuitCloseInSeconds { get; init; }
    /// <summary>Horizontal distance a circuit height change is spread over.</summary>
    [TuningRange(10f, 5000f)]
    public required float CircuitClimbMetres { get; init; }
    /// <summary>Steepest descent on the circuit.</summary>
    [TuningRange(0f, 45f)]
    public required float CircuitMaxDescentDegrees { get; init; }
    /// <summary>Height above ground kept on the circuit.</summary>
    [TuningRange(0f, 2000f)]
    public required float CircuitGroundClearanceMetres { get; init; }
    /// <summary>Downwind speed, as a factor of the approach speed (no more than the cruise speed).</summary>
    [TuningRange(1f, 5f)]
    public required float DownwindSpeedFactor { get; init; }

    // Holding a flight path and a speed.
    /// <summary>Pitch trim gained per degree of flight-path error per second.</summary>
    [TuningRange(0f, 20f)]
    public required float TrimRate { get; init; }
    /// <summary>Largest pitch trim.</summary>
    [TuningRange(0f, 60f)]
    public required float TrimLimitDegrees { get; init; }
    /// <summary>Nose angle asked for per degree of flight-path error.</summary>
    [TuningRange(0f, 10f)]
    public required float PathAngleGain { get; init; }
    /// <summary>Throttle added per unit of speed below the speed wanted.</summary>
    [TuningRange(0f, 1f)]
    public required float ThrottleSpeedGain { get; init; }
    /// <summary>Speed above the speed wanted at which the brake goes on.</summary>
    [TuningRange(0f, 500f)]
    public required float BrakeOverSpeed { get; init; }

    // Looking at the ground ahead.
    /// <summary>Below this height the pilot climbs whatever the ground ahead...</summary>
    [TuningRange(0f, 500f)]
    public required float LowAltitudeMetres { get; init; }
    /// <summary>...at least this steeply.</summary>
    [TuningRange(0f, 45f)]
    public required float LowAltitudeClimbDegrees { get; init; }
    /// <summary>Time ahead, along the track, of each of the four ground probes (the first, twice that the second, and so on).</summary>
    [TuningRange(0.1f, 20f)]
    public required float TerrainProbeSeconds { get; init; }
    /// <summary>Nearest ground probe.</summary>
    [TuningRange(1f, 1000f)]
    public required float TerrainProbeMinMetres { get; init; }
    /// <summary>Near the ring the ring's own height is trusted over the ground below...</summary>
    [TuningRange(0f, 5000f)]
    public required float RingTrustMetres { get; init; }
    /// <summary>...flying no lower than this under the ring.</summary>
    [TuningRange(0f, 500f)]
    public required float RingTrustBelowMetres { get; init; }

    // Working the controls.
    /// <summary>When both axes of the stick are asked for past its circle, an axis asked for up to this share is kept whole.</summary>
    [TuningRange(0f, 1f)]
    public required float StickShareKept { get; init; }
    /// <summary>Lever position that holds the throttle where it is.</summary>
    [TuningRange(0f, 1f)]
    public required float ThrottleHoldLever { get; init; }
    /// <summary>Lever travel per unit of throttle still to go.</summary>
    [TuningRange(0f, 100f)]
    public required float ThrottleLeverGain { get; init; }
    /// <summary>Furthest below the hold position the lever is pulled.</summary>
    [TuningRange(0f, 1f)]
    public required float ThrottleLeverMaxClose { get; init; }
    /// <summary>Furthest above the hold position the lever is pushed.</summary>
    [TuningRange(0f, 1f)]
    public required float ThrottleLeverMaxOpen { get; init; }
    /// <summary>Lever movement too small to bother with.</summary>
    [TuningRange(0f, 0.5f)]
    public required float ThrottleLeverTolerance { get; init; }
    /// <summary>Pause before pressing a tutorial's button, as a player would.</summary>
    [TuningRange(0f, 10f)]
    public required float ConfirmDelaySeconds { get; init; }

    // What the pilot learns of the aircraft in flight.
    /// <summary>Turning radius the route's sharpest turns need; the cruise speed allows it.</summary>
    [TuningRange(50f, 5000f)]
    public required float DesignTurnRadiusMetres { get; init; }
    /// <summary>Sine of the bank the cruise speed is worked out for.</summary>
    [TuningRange(0.1f, 1f)]
    public required float CruiseTurnSinBank { get; init; }
    /// <summary>Cruise speed at least this times the lift-off speed...</summary>
    [TuningRange(1f, 5f)]
    public required float CruiseLiftOffFactor { get; init; }
    /// <summary>...and no more than this share of the top speed.</summary>
    [TuningRange(0.1f, 1f)]
    public required float CruiseMaxSpeedShare { get; init; }
    /// <summary>Lift over weight at the lift-off speed.</summary>
    [TuningRange(1f, 3f)]
    public required float LiftOffMargin { get; init; }
    /// <summary>Turn rate per unit of sin(bank), radians per second, before any is learned.</summary>
    [TuningRange(0.01f, 5f)]
    public required float InitialTurnRatePerSinBank { get; init; }
    /// <summary>Least turn rate per unit of sin(bank) learned.</summary>
    [TuningRange(0.01f, 5f)]
    public required float MinTurnRatePerSinBank { get; init; }
    /// <summary>Most turn rate per unit of sin(bank) learned.</summary>
    [TuningRange(0.01f, 10f)]
    public required float MaxTurnRatePerSinBank { get; init; }
    /// <summary>Share of the gap to a new turn-rate estimate closed per step.</summary>
    [TuningRange(0f, 1f)]
    public required float TurnRateLearnRate { get; init; }
    /// <summary>Least sin(bank) the turn rate is learned at.</summary>
    [TuningRange(0f, 1f)]
    public required float LearnMinSinBank { get; init; }
    /// <summary>Rate (per second) the track-rate estimate follows the measured one.</summary>
    [TuningRange(0.1f, 100f)]
    public required float TrackRateSmoothing { get; init; }
    /// <summary>Roll response time before any is learned.</summary>
    [TuningRange(0.01f, 5f)]
    public required float InitialRollLagSeconds { get; init; }
    /// <summary>Shortest roll response time learned.</summary>
    [TuningRange(0.01f, 5f)]
    public required float MinRollLagSeconds { get; init; }
    /// <summary>Longest roll response time learned.</summary>
    [TuningRange(0.01f, 10f)]
    public required float MaxRollLagSeconds { get; init; }
    /// <summary>Share of the gap to a new roll-lag estimate closed per step.</summary>
    [TuningRange(0f, 1f)]
    public required float RollLagLearnRate { get; init; }
    /// <summary>Least roll input the roll response is learned at.</summary>
    [TuningRange(0f, 1f)]
    public required float LearnMinRollInput { get; init; }
}
