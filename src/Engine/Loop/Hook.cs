namespace Roomstep.Engine.Objects;

/// <summary>The life-cycle hooks of a component, as the loop calls them.</summary>
enum Hook { Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy }
