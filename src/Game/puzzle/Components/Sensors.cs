using Engine;
using Engine.Physics;
using Utilities;

namespace Game.Sensors
{
    /// <summary>Relays the six contact notifications of its object for others on its mask (and, when set, whose names begin with <see cref="startName"/>).</summary>
    public sealed class Sensor : Component, ICollisionHandler2D, ITriggerHandler2D
    {
        public int layerMask = Physics2D.AllLayers;
        public string startName = "";
        public readonly EventList onCollisionEnter = new(), onCollisionExit = new(), onCollisionStay = new();
        public readonly EventList onTriggerEnter = new(), onTriggerExit = new(), onTriggerStay = new();

        public bool Passes(SceneObject other) =>
            layerMask.Contains(other.Layer) && (string.IsNullOrEmpty(startName) || other.Name.StartsWith(startName, StringComparison.Ordinal));

        public void OnCollisionEnter2D(Collision2D c) { if (Passes(c.Object)) onCollisionEnter.Invoke(); }
        public void OnCollisionExit2D(Collision2D c) { if (Passes(c.Object)) onCollisionExit.Invoke(); }
        public void OnCollisionStay2D(Collision2D c) { if (Passes(c.Object)) onCollisionStay.Invoke(); }
        public void OnTriggerEnter2D(Collider2D other) { if (Passes(other.Object)) onTriggerEnter.Invoke(); }
        public void OnTriggerExit2D(Collider2D other) { if (Passes(other.Object)) onTriggerExit.Invoke(); }
        public void OnTriggerStay2D(Collider2D other) { if (Passes(other.Object)) onTriggerStay.Invoke(); }
    }

    /// <summary>Fires once per crossing when its body turns above <see cref="above"/> or below <see cref="below"/> degrees.</summary>
    public sealed class RotationSensor : Component
    {
        public bool checkOnStart = true;
        public float above = 180f, below = -180f;
        public readonly EventList onAbove = new(), onBelow = new();
        public Rigidbody2D? rotationRigidbody;
        public bool isAbove, isBelow;

        protected override void Awake() => rotationRigidbody = GetComponent<Rigidbody2D>();

        protected override void Start()
        {
            if (checkOnStart) Check();
        }

        protected override void FixedUpdate() => Check();

        public void Check()
        {
            if (rotationRigidbody == null) return;
            float r = rotationRigidbody.Rotation;
            if (r > above && !isAbove)
            {
                isAbove = true;
                isBelow = false;
                onAbove.Invoke();
            }
            else if (r < below && !isBelow)
            {
                isBelow = true;
                isAbove = false;
                onBelow.Invoke();
            }
        }
    }
}

namespace Game
{
    /// <summary>After <see cref="timeDelay"/>, fires <see cref="onStop"/> each frame its object stands still and <see cref="onMove"/> each frame it moved more than <see cref="bias"/>.</summary>
    public sealed class MoveSensor : Component
    {
        public readonly EventList onMove = new(), onStop = new();
        public float timeDelay = 0.8f;
        public float bias = 0.05f;
        public System.Numerics.Vector3 prevPosition;
        public float time;

        protected override void Update()
        {
            time += Time.DeltaTime;
            var p = Transform.LocalPosition;
            if (time <= timeDelay) { prevPosition = p; return; }
            float d = System.Numerics.Vector3.DistanceSquared(p, prevPosition);
            if (d < 1e-10f) { onStop.Invoke(); return; }
            if (d > bias * bias) onMove.Invoke();
            prevPosition = p;
        }
    }

    /// <summary>Counts calls; fires <see cref="onComplete"/> when the count reaches <see cref="target"/> exactly.</summary>
    public sealed class CountSensor : Component
    {
        public int target = 3;
        public readonly EventList onComplete = new();
        public int count;

        public void Count()
        {
            count++;
            if (count == target) onComplete.Invoke();
        }

        public void Reduce() => count--;

        public void Reset() => count = 0;
    }

    /// <summary>Fires <see cref="onComplete"/> every physics step while at least <see cref="target"/> of its objects are switched on.</summary>
    public sealed class ActiveCountSensor : Component
    {
        public int target = 3;
        public readonly EventList onComplete = new();
        public List<SceneObject> gameObjects = new();

        protected override void FixedUpdate()
        {
            int n = 0;
            foreach (var o in gameObjects)
                if (o != null && !o.IsDestroyed && o.ActiveSelf) n++;
            if (n >= target) onComplete.Invoke();
        }
    }

    /// <summary>Moves an object entering its trigger on <see cref="sourceLayer"/> to <see cref="destinationLayer"/> (not its children).</summary>
    public sealed class ChangeLayerSensor : Component, ITriggerHandler2D
    {
        public int sourceLayer, destinationLayer;

        public void OnTriggerEnter2D(Collider2D other)
        {
            if (other.Object.Layer == sourceLayer) other.Object.Layer = destinationLayer;
        }
    }

    /// <summary>Fires <see cref="onComplete"/> once <see cref="time"/> seconds have passed, then switches itself off.</summary>
    public sealed class DelayCall : Component
    {
        public float time = 0.8f;
        public readonly EventList onComplete = new();
        public float t;

        protected override void Start() => t = 0f;

        protected override void Update()
        {
            t += Time.DeltaTime;
            if (t <= time) return;
            Enabled = false;
            onComplete.Invoke();
        }
    }

    /// <summary>Ends the scene's current drag.</summary>
    public sealed class DragerExtension : Component
    {
        public void Release() => Puzzle.GamePlay.instance?.dragger?.Release();
    }

    /// <summary>Lets its spring go once the screw, lying weightless, is <see cref="distance"/> from its target.</summary>
    public sealed class Screw : Component
    {
        public Transform? target, distanceTransform;
        public SpringJoint2D? screwSpringJoint;
        public float distance = 1f;
        public Rigidbody2D? screwRigidbody;
        Puzzle.Missing missing;

        protected override void Awake() => screwRigidbody = GetComponent<Rigidbody2D>();

        protected override void Update()
        {
            if (screwRigidbody == null || screwRigidbody.GravityScale != 0f || missing.Gone(this, target?.Object, "target")) return;
            var d = Transform.Position.XY() - target.Position.XY();
            float a = d.Length();
            if (distanceTransform != null) distanceTransform.LocalPosition = new System.Numerics.Vector3(0f, a, 0f);
            Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg + 90f);
            if (a >= distance && screwSpringJoint != null && !screwSpringJoint.IsDestroyed) screwSpringJoint.BreakForce = 0f;
        }
    }

    /// <summary>Sticks by its hinge to the first body it touches.</summary>
    public sealed class Velcro : Component, ICollisionHandler2D
    {
        public HingeJoint2D? velcroHingeJoint;
        public readonly EventList onCollisionEnter = new();

        protected override void Awake()
        {
            if (velcroHingeJoint != null) velcroHingeJoint.Enabled = false;
        }

        public void OnCollisionEnter2D(Collision2D c)
        {
            if (velcroHingeJoint == null || velcroHingeJoint.Enabled) return;
            var body = c.Object.GetComponent<Rigidbody2D>();
            if (body == null) return;
            velcroHingeJoint.ConnectedBody = body;
            velcroHingeJoint.Enabled = true;
            onCollisionEnter.Invoke();
        }
    }
}

namespace Game.Items
{
    /// <summary>A line through its bodies, point k at body k, every physics step.</summary>
    public sealed class StringLineRenderer : Component
    {
        public Rigidbody2D[] points = [];
        public Engine.Rendering.LineRenderer? lineRenderer;

        protected override void Awake()
        {
            lineRenderer ??= GetComponent<Engine.Rendering.LineRenderer>();
            if (lineRenderer != null) lineRenderer.PositionCount = points.Length;
        }

        protected override void FixedUpdate()
        {
            if (lineRenderer == null) return;
            for (int k = 0; k < points.Length; k++)
                if (points[k] != null && !points[k].IsDestroyed) lineRenderer.SetPosition(k, new System.Numerics.Vector3(points[k].Position, 0f));
        }
    }
}

namespace Game.Extensions
{
    /// <summary>Switches for its object's body that scenes call: static, or a frozen axis.</summary>
    public sealed class Rigidbody : Component
    {
        public Rigidbody2D? myRigidbody;

        protected override void Awake() => myRigidbody = GetComponent<Rigidbody2D>();

        public void Static()
        {
            if (myRigidbody != null) myRigidbody.BodyType = RigidbodyType2D.Static;
        }

        public void FreezePositionX(bool isFreeze) => Freeze(RigidbodyConstraints2D.FreezePositionX, isFreeze);

        public void FreezePositionY(bool isFreeze) => Freeze(RigidbodyConstraints2D.FreezePositionY, isFreeze);

        void Freeze(RigidbodyConstraints2D axis, bool on)
        {
            if (myRigidbody == null) return;
            myRigidbody.Constraints = on ? myRigidbody.Constraints | axis : myRigidbody.Constraints & ~axis;
        }
    }
}
