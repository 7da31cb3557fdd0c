/*
 * Checks when the engine reports that two colliders have begun to touch: triggers and bodies at
 * rest, in slow or fast motion, changed in place or shape, switched off and on, or meeting several
 * others in one step. Each test makes a GameEngine before its objects, places them by setting
 * positions, and calls Step, after which the lists are read. Recorder components note the names
 * they are told, so one entry stands for one contact begun and the list keeps the order of
 * delivery. Most distances lie along X, where a contact needs centres no further apart than the
 * two extents together.
 */
using System.Numerics;

namespace Ringthrow.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Handles both kinds of contact and keeps them in separate lists, so a test can tell not only
    /// that a contact arrived but also that it did not arrive as the other kind.
    /// </summary>
    private sealed class Recorder : Behaviour, ITriggerHandler, ICollisionHandler
    {
        public readonly List<string> Triggers = [];
        public readonly List<string> Collisions = [];
        public void OnTriggerEnter(Collider other) => Triggers.Add(other.Name);
        public void OnCollisionEnter(Collision collision) => Collisions.Add(collision.GameObject.Name);
    }

    /// <summary>
    /// Makes a solid capsule on the X axis; IsTrigger is left unset, which
    /// TwoSolidBodiesReportACollisionNotATrigger relies on. With the default radius it touches a
    /// Boomerang while their centres are at most 0.3 + 0.2 = 0.5 apart in x.
    /// </summary>
    private static Recorder Body(string name, float x, float radius = 0.3f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, 0, 0);
        go.AddComponent<CapsuleCollider>().Radius = radius;
        return go.AddComponent<Recorder>();
    }

    /// <summary>
    /// Makes a trigger sphere of radius 0.2 with a Recorder already on it, so handlers that a test
    /// adds afterwards come later among its components.
    /// </summary>
    private static Recorder Boomerang(float x)
    {
        var go = new GameObject("boomerang");
        go.Transform.Position = new Vector3(x, 0, 0);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = 0.2f;
        sphere.IsTrigger = true;
        return go.AddComponent<Recorder>();
    }

    /// <summary>
    /// Fails on each contact it hears, to show that an exception in one handler does not cut off
    /// the others.
    /// </summary>
    private sealed class Thrower : Behaviour, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("broken contact");
    }

    [Fact]
    public void AContactHandlerThatThrowsIsLoggedOnceAndTheOtherHandlersStillHear()
    {
        var log = new MemoryLogSink();
        var engine = new GameEngine(new EngineOptions { LogSinks = [log] });
        var a = Body("a", -1f);
        var b = Body("b", 1f);
        var boomerang = Boomerang(-3f);
        // The thrower goes between the Recorder that Boomerang added and a second one added next.
        // Only the second can show that handlers behind the failing one are still called.
        boomerang.GameObject.AddComponent<Thrower>();
        var after = boomerang.GameObject.AddComponent<Recorder>();
        // Sixty moves of 0.1 carry the trigger from -3 to 3, past a at -1 and b at 1, so the
        // thrower fails twice.
        for (var i = 0; i < 60; i++)
        {
            boomerang.Transform.Position += new Vector3(0.1f, 0, 0);
            engine.Step(1 / 60f);
        }
        Assert.Equal(["a", "b"], after.Triggers);
        Assert.Equal(["boomerang"], a.Triggers);
        Assert.Equal(["boomerang"], b.Triggers);
        // Two failures with the same message make one log line, while Faults counts both.
        Assert.Equal(1, log.Count("broken contact"));
        Assert.Equal(2, engine.Faults.Count);
    }

    [Fact]
    public void TriggerFlyingThroughTwoBodiesHearsEachOnce()
    {
        var engine = new GameEngine();
        var a = Body("a", -1f);
        var b = Body("b", 1f);
        var boomerang = Boomerang(-3f);
        for (var i = 0; i < 60; i++)
        {
            boomerang.Transform.Position += new Vector3(0.1f, 0, 0);
            engine.Step(1 / 60f);
        }
        // The names come in the order in which the flight meets the bodies, and once each,
        // although the trigger overlaps each body for several steps.
        Assert.Equal(["a", "b"], boomerang.Triggers);
        Assert.Equal(["boomerang"], a.Triggers);
        Assert.Equal(["boomerang"], b.Triggers);
        // One trigger in the pair is enough to make it a trigger contact for both sides, so the
        // solid body hears no collision.
        Assert.Empty(a.Collisions);
    }

    /// <summary>Each change brings a resting body (under a parent) into reach of a resting trigger, or takes it out again.</summary>
    private static void Reach(string change, Recorder body, bool into)
    {
        // The first two changes go through Transform.Parent, so the body must already have a
        // parent. The trigger waits at x = 1 with radius 0.2, which puts its near side at 0.8.
        var capsule = body.GetComponent<CapsuleCollider>()!;
        switch (change)
        {
            // With the body at 0.5 its far side is at 0.5 + 0.3 = 0.8, just meeting the trigger,
            // so surfaces that only meet must count as touching. The shifted centre below gives
            // the same distance.
            case "parent moves": body.Transform.Parent!.Position = new Vector3(into ? 0.5f : 0f, 0, 0); break;
            // The scale of the parent multiplies the capsule's radius: 0.3 * 3 = 0.9, which
            // reaches past 0.8.
            case "parent grows": body.Transform.Parent!.LocalScale = Vector3.One * (into ? 3f : 1f); break;
            case "radius grows": capsule.Radius = into ? 0.9f : 0.3f; break;
            case "centre shifts": capsule.Center = new Vector3(into ? 0.5f : 0f, 0, 0); break;
        }
    }

    [Theory]
    [InlineData("parent moves")]
    [InlineData("parent grows")]
    [InlineData("radius grows")]
    [InlineData("centre shifts")]
    public void RestingCollidersHearAChangeOfPlaceOrShapeAndAStandingContactOnce(string change)
    {
        var engine = new GameEngine();
        var parent = new GameObject("parent");
        var body = Body("body", 0f);
        body.Transform.SetParent(parent.Transform);
        var boomerang = Boomerang(1f);
        // At first the centres are 1 apart and the reach is 0.5. Letting both rest for some steps
        // means the later change has to be noticed on colliders that had stopped moving.
        for (var i = 0; i < 5; i++) engine.Step(1 / 60f);
        Assert.Empty(boomerang.Triggers);

        Reach(change, body, into: true);
        for (var i = 0; i < 5; i++) engine.Step(1 / 60f);
        Assert.Equal(["body"], boomerang.Triggers);

        Reach(change, body, into: false);
        // The parting has to be seen by a step. If the body went out and in again between two
        // steps, the old contact would simply go on and no second entry would come.
        for (var i = 0; i < 5; i++) engine.Step(1 / 60f);
        Reach(change, body, into: true);
        engine.Step(1 / 60f);
        Assert.Equal(["body", "body"], boomerang.Triggers);
    }

    [Fact]
    public void StayingInsideOneBodyHearsItOnceAndLeavingAndReturningAgain()
    {
        var engine = new GameEngine();
        var a = Body("a", 0f);
        var boomerang = Boomerang(0f);
        for (var i = 0; i < 30; i++)
        {
            // The sine keeps the trigger within 0.1 of the body's centre, far inside the reach of
            // 0.5, while its position changes from step to step.
            boomerang.Transform.Position = new Vector3(MathF.Sin(i) * 0.1f, 0, 0);
            engine.Step(1 / 60f);
        }
        Assert.Equal(["a"], boomerang.Triggers);

        // Out (the sweep still touches on the way), out of reach, then back in: a second contact.
        boomerang.Transform.Position = new Vector3(3, 0, 0);
        engine.Step(1 / 60f);
        // The path of the step before began inside the body and so still touched it. This step,
        // with the trigger at rest at 3, is the one that finds the pair apart.
        engine.Step(1 / 60f);
        boomerang.Transform.Position = Vector3.Zero;
        engine.Step(1 / 60f);
        Assert.Equal(["a", "a"], boomerang.Triggers);
        Assert.Equal(2, a.Triggers.Count);
    }

    [Fact]
    public void AStandingContactOutlastsRestsAndNudgesAndBeginsAgainOnlyAfterAParting()
    {
        var engine = new GameEngine();
        var body = Body("body", 0f);
        var boomerang = Boomerang(0.1f);
        void Steps(int n) { for (var i = 0; i < n; i++) engine.Step(1 / 60f); }
        Steps(5);
        // Touching throughout: both rest, the trigger is nudged, both rest again, others come and go far away.
        boomerang.Transform.Position = new Vector3(0.2f, 0, 0);
        Steps(5);
        // At x = 20 it touches nothing. Adding it and switching it off changes the set of
        // colliders, which must not restart the contact between the other two.
        var other = Body("other", 20f);
        Steps(5);
        other.GetComponent<Collider>()!.Enabled = false;
        Steps(5);
        Assert.Equal(["body"], boomerang.Triggers);

        // The body leaves while the trigger rests; the trigger, not the body, moves back onto it.
        body.Transform.Position = new Vector3(5f, 0, 0);
        Steps(5);
        boomerang.Transform.Position = new Vector3(5.1f, 0, 0);
        Steps(2);
        Assert.Equal(["body", "body"], boomerang.Triggers);

        // Switched off and on again within a frame it stays in contact; off for a step, it parted.
        var collider = body.GetComponent<Collider>()!;
        collider.Enabled = false;
        // No step runs between the two assignments, so none sees the collider off and the count
        // stays at 2.
        collider.Enabled = true;
        Steps(2);
        Assert.Equal(2, boomerang.Triggers.Count);
        collider.Enabled = false;
        // A single step with the collider off is enough to end the contact, so switching it on
        // again gives both sides a third entry without any movement.
        Steps(1);
        collider.Enabled = true;
        Steps(2);
        Assert.Equal(3, boomerang.Triggers.Count);
        Assert.Equal(3, body.Triggers.Count);
    }

    [Fact]
    public void ManyPartedContactsAreForgottenWithoutLosingAStandingOne()
    {
        var engine = new GameEngine();
        // Bodies stand 1 apart, and each is in reach of the flyer for 0.4 to either side. That
        // leaves a gap of 0.2 between neighbours, so the flyer parts from one before it meets the
        // next.
        var bodies = Enumerable.Range(0, 100).Select(i => Body("b" + i, i, radius: 0.2f)).ToArray();
        // This pair sits at -20, well away from the flyer's range of -2 to 102, and must keep its
        // one contact while 200 others begin and end.
        var sitter = Boomerang(-20f);
        var sitterBody = Body("seat", -20f);
        var flyer = Boomerang(-2f);
        for (var pass = 0; pass < 2; pass++)
        for (var x = -2f; x < 102f; x += 0.1f)
        {
            // The second pass starts at 100 - (-2) = 102, about where the first ended, so the
            // flyer turns round without a jump and meets the bodies in reverse order.
            flyer.Transform.Position = new Vector3(pass == 0 ? x : 100f - x, 0, 0);
            engine.Step(1 / 60f);
        }
        Assert.All(bodies, b => Assert.Equal(2, b.Triggers.Count));
        Assert.Equal(bodies.Select(b => b.GameObject.Name).Concat(bodies.Reverse().Select(b => b.GameObject.Name)), flyer.Triggers);

        // The seated trigger rested in its body throughout; nudged within it, it is still the same contact.
        sitter.Transform.Position = new Vector3(-20.1f, 0, 0);
        engine.Step(1 / 60f);
        Assert.Equal(["seat"], sitter.Triggers);
        Assert.Single(sitterBody.Triggers);
    }

    [Fact]
    public void ContactsBeginningInOneStepArriveInOrderAlongX()
    {
        var engine = new GameEngine();
        GameObject Trigger(string name, float x, float radius)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(x, 0, 0);
            var sphere = go.AddComponent<SphereCollider>();
            sphere.Radius = radius;
            sphere.IsTrigger = true;
            return go;
        }
        // Left of the mover a resting trigger it reaches, right of it another; both are met in the same step.
        Trigger("left", -1f, 0.3f);
        Trigger("right", -0.9f, 0.05f);
        // The mover spans -0.6 to 0 here and touches neither trigger. At -0.8 it spans -1.1 to
        // -0.5 and overlaps both. By their lower ends the order is then left at -1.3, mover at
        // -1.1, right at -0.95, so the mover has a partner on each side of it.
        var mover = Body("mover", -0.3f);
        engine.Step(1 / 60f);
        mover.Transform.Position = new Vector3(-0.8f, 0, 0);
        engine.Step(1 / 60f);
        Assert.Equal(["left", "right"], mover.Triggers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AColliderMeetsManyMoversInOneStepInOrderAlongX(bool wallMoves)
    {
        var engine = new GameEngine();
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(5f, 0, 0);
        // The wall spans 0 to 10 in x and -0.5 to 0.5 in z.
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 1f);
        var wallRecorder = wall.AddComponent<Recorder>();
        // Twenty-two movers, more than one vector block: one ahead of the wall in x, every third stopping short of
        // it, the last past its far end. All start clear of it and move in the same step.
        var movers = new List<(Recorder Mover, bool Reaches)>();
        for (var i = 0; i < 22; i++)
        {
            // The first mover's centre lies outside the wall, but its radius of 0.2 carries it in
            // to 0.1. The last starts at 10.5 - 0.2 = 10.3, beyond the end, and misses although it
            // moves to z = 0. The others stand at 0.45 to 9.0.
            var x = i == 0 ? -0.1f : i == 21 ? 10.5f : i * 0.45f;
            var mover = Boomerang(x);
            mover.GameObject.Name = $"m{i}";
            // Boomerang puts the mover at z = 0, where it could touch the wall. Moving it to z = 3
            // before the first step keeps that from becoming a contact.
            mover.Transform.Position = new Vector3(x, 0, 3f);
            movers.Add((mover, i % 3 != 2 && i != 21));
        }
        engine.Step(1 / 60f);
        // Listed out of x order, so that the wall hears them in the order of the sweep, not of the list.
        foreach (var (mover, reaches) in Enumerable.Reverse(movers))
            mover.Transform.Position = mover.Transform.Position with { Z = reaches ? 0f : 2f };
        // The nudge makes the wall a mover too without changing who touches: movers at z = 0 stay
        // inside its depth and those at z = 2 stay 1.29 short of it.
        if (wallMoves) wall.Transform.Position += new Vector3(0, 0, 0.01f);
        engine.Step(1 / 60f);
        // x grows with the index, so the expected names are those of the reaching movers by index:
        // m0, m1, m3, m4 and so on to m19.
        Assert.Equal(movers.Where(m => m.Reaches).Select(m => m.Mover.GameObject.Name), wallRecorder.Triggers);
        Assert.All(movers, m => Assert.Equal(m.Reaches ? ["wall"] : [], m.Mover.Triggers));
    }

    [Theory]
    [InlineData(10f, 1 / 60f)]
    [InlineData(25f, 1 / 60f)]
    [InlineData(50f, 1 / 60f)]
    [InlineData(50f, 1 / 30f)]
    [InlineData(50f, 1 / 10f)]
    public void FastTriggerCrossingAThinBodyBetweenFramesIsCaught(float speed, float dt)
    {
        var engine = new GameEngine();
        var wall = new GameObject("wall");
        // Half the thickness and the trigger's radius make a reach of 0.025 + 0.2 = 0.225 to
        // either side of the wall.
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 2f, 2f);
        var wallRecorder = wall.AddComponent<Recorder>();
        var boomerang = Boomerang(-0.6f);
        engine.Step(dt);
        // At 10 units/s a step is about 0.167 and some frames end within reach; at 50 units/s and
        // 1/10 s it is 5, from -0.6 straight to 4.4. The loop limit of 3 + step lets even that
        // longest step be taken once.
        var step = speed * dt;
        // From 50 units/s on, no frame boundary finds the boomerang within 0.225 of the wall: only the sweep sees it.
        for (var x = -0.6f + step; x < 3f + step; x += step)
        {
            boomerang.Transform.Position = new Vector3(x, 0, 0);
            engine.Step(dt);
        }
        Assert.Equal(["wall"], boomerang.Triggers);
        Assert.Single(wallRecorder.Triggers);
    }

    /// <summary>
    /// In one frame a trigger of radius 0.2 crosses a unit box turned 45°, along one of its axes and
    /// <paramref name="offset"/> to the side, so neither end of the move touches and only the sweep can; the
    /// box moving the other way must come out the same. Past the side it still enters the box's world bounds.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, true)]
    [InlineData(true, 0f, true)]
    [InlineData(false, 0.65f, true)]
    [InlineData(true, 0.65f, true)]
    [InlineData(false, 0.75f, false)]
    [InlineData(true, 0.75f, false)]
    public void TriggerCrossingATiltedBoxTouchesItOnlyWhereItsPathMeetsIt(bool boxMoves, float offset, bool touches)
    {
        var engine = new GameEngine();
        var (box, _) = Shape("box45", "box", trigger: false);
        var boomerang = Boomerang(0f);
        var along = Vector3.Normalize(new Vector3(1, 0, 1));
        var side = Vector3.Normalize(new Vector3(1, 0, -1)) * offset;
        // Whichever object moves, the trigger's path as seen from the box is the same: the box
        // gets the opposite side offset and the opposite direction.
        var mover = boxMoves ? box.Transform : boomerang.Transform;
        var sign = boxMoves ? -1f : 1f;
        boomerang.Transform.Position = boxMoves ? Vector3.Zero : side;
        box.Transform.Position = boxMoves ? -side : Vector3.Zero;
        // The move runs from 1.3 before the box to 1.3 past it. The box's half side and the radius
        // reach only 0.5 + 0.2 = 0.7, so both ends are clear. Sideways the same 0.7 decides: 0.65
        // touches, 0.75 does not.
        mover.Position += along * -1.3f * sign;
        engine.Step(1 / 60f);
        mover.Position += along * 2.6f * sign;
        engine.Step(1 / 60f);
        Assert.Equal(touches ? ["box"] : [], boomerang.Triggers);
    }

    /// <summary>A shape whose surface lies <c>extent</c> from its centre along ±X.</summary>
    private static (GameObject Go, float Extent) Shape(string kind, string name, bool trigger)
    {
        var go = new GameObject(name);
        Collider c;
        float extent;
        switch (kind)
        {
            case "sphere": c = go.AddComponent<SphereCollider>(); extent = 0.5f; break;
            case "capsule": var cy = go.AddComponent<CapsuleCollider>(); cy.Radius = 0.3f; c = cy; extent = 0.3f; break;
            // Direction 0 lays the capsule along X, so its extent is half its default length
            // rather than its radius.
            case "capsuleX": var cx = go.AddComponent<CapsuleCollider>(); cx.Radius = 0.3f; cx.Direction = 0; c = cx; extent = 1f; break;
            case "box": c = go.AddComponent<BoxCollider>(); extent = 0.5f; break;
            // Any other kind, "box45" here, gives a unit box turned about Y so that an edge points
            // along X. Its extent is the half diagonal: the root of 0.5² + 0.5², about 0.707.
            default: go.Transform.LocalEulerAngles = new Vector3(0, 45, 0); c = go.AddComponent<BoxCollider>(); extent = MathF.Sqrt(0.5f); break;
        }
        c.IsTrigger = trigger;
        go.AddComponent<Recorder>();
        return (go, extent);
    }

    [Theory]
    [InlineData("sphere", "sphere")]
    [InlineData("sphere", "capsule")]
    [InlineData("capsule", "capsule")]
    [InlineData("capsuleX", "box45")]
    [InlineData("box", "box45")]
    [InlineData("box45", "box45")]
    [InlineData("box45", "sphere")]
    public void ShapesTouchExactlyWhenTheirSurfacesMeet(string first, string second)
    {
        foreach (var (gap, touches) in new[] { (-0.03f, true), (0.03f, false) })
        {
            var engine = new GameEngine();
            var (a, ea) = Shape(first, "a", trigger: true);
            var (b, eb) = Shape(second, "b", trigger: false);
            // The gap is measured between surfaces. Two spheres, for example, stand 0.97 apart and
            // overlap by 0.03, or stand 1.03 apart and miss by as much.
            b.Transform.Position = new Vector3(ea + eb + gap, 0, 0);
            engine.Step(1 / 60f);
            Assert.Equal(touches, a.GetComponent<Recorder>()!.Triggers.Count == 1);
        }
    }

    [Fact]
    public void PlacementJumpsAreNotSweptAndDisabledCollidersAreSilent()
    {
        var engine = new GameEngine();
        var a = Body("a", 0f);
        var boomerang = Boomerang(-20f);
        engine.Step(1 / 60f);
        // The move of 40 passes right over the body at 0. A move this long in one step counts as a
        // placement, so what lies between is not touched.
        boomerang.Transform.Position = new Vector3(20f, 0, 0);
        engine.Step(1 / 60f);
        Assert.Empty(boomerang.Triggers);

        a.GetComponent<Collider>()!.Enabled = false;
        // This puts the trigger on the body's very centre, so only the switched-off collider
        // explains the silence.
        boomerang.Transform.Position = Vector3.Zero;
        engine.Step(1 / 60f);
        Assert.Empty(boomerang.Triggers);
    }

    [Fact]
    public void ContactsStayRightWhileCollidersComeAndGo()
    {
        var engine = new GameEngine();
        var bodies = new[] { Body("a", -1f), Body("b", 1f), Body("c", 5f), Body("d", 7f) };
        var boomerang = Boomerang(-3f);
        engine.Step(1 / 60f);
        // These two go off only after a step has run with them, so colliders the engine has
        // already handled are taken out and later put back.
        bodies[2].GetComponent<Collider>()!.Enabled = false;
        bodies[3].GetComponent<Collider>()!.Enabled = false;
        for (var i = 0; i < 60; i++)
        {
            boomerang.Transform.Position += new Vector3(0.1f, 0, 0);
            engine.Step(1 / 60f);
        }
        Assert.Equal(["a", "b"], boomerang.Triggers);

        // The second flight goes from 3 to 9, past c at 5 and d at 7. The first body is switched
        // off behind the trigger and must not change what it meets.
        bodies[0].GetComponent<Collider>()!.Enabled = false;
        bodies[2].GetComponent<Collider>()!.Enabled = true;
        bodies[3].GetComponent<Collider>()!.Enabled = true;
        for (var i = 0; i < 60; i++)
        {
            boomerang.Transform.Position += new Vector3(0.1f, 0, 0);
            engine.Step(1 / 60f);
        }
        Assert.Equal(["a", "b", "c", "d"], boomerang.Triggers);
        Assert.Single(bodies[0].Triggers);
    }

    [Fact]
    public void TwoSolidBodiesReportACollisionNotATrigger()
    {
        var engine = new GameEngine();
        var a = Body("a", 0f);
        // Two radii of 0.3 reach 0.6, so at 0.5 apart the bodies overlap from the start. The
        // second step shows that the standing collision is not reported again.
        var b = Body("b", 0.5f);
        engine.Step(1 / 60f);
        engine.Step(1 / 60f);
        Assert.Equal(["b"], a.Collisions);
        Assert.Equal(["a"], b.Collisions);
        Assert.Empty(a.Triggers);
    }

    [Fact]
    public void HandlerThatDisablesTheOtherColliderDuringDeliveryIsSafe()
    {
        var engine = new GameEngine();
        var a = Body("a", 0f);
        var b = Body("b", 0.1f);
        var boomerang = Boomerang(0f);
        // Both bodies overlap the trigger in the same step. Each contact must still reach both of
        // its sides, although this handler switches off the other collider while they are being
        // delivered.
        var killer = boomerang.GameObject.AddComponent<Killer>();
        engine.Step(1 / 60f);
        Assert.Equal(2, boomerang.Triggers.Count);
        Assert.Single(a.Triggers);
        Assert.Single(b.Triggers);
        Assert.Equal(2, killer.Count);
    }

    /// <summary>
    /// Switches off whatever collider it has just touched, and counts its calls to show that it ran
    /// for both contacts.
    /// </summary>
    private sealed class Killer : Behaviour, ITriggerHandler
    {
        public int Count;
        public void OnTriggerEnter(Collider other)
        {
            Count++;
            other.Enabled = false;
        }
    }
}
