/*
 * Works in two passes: Run first compiles each line into an action, then calls the actions in
 * order. Compiling checks what the text and the loaded classes can tell; objects and their
 * components are looked up inside the actions, because the game may create or remove them as it
 * runs. Time advances through Frame alone, which steps the host and throws GameQuit once the world
 * asks to quit. The private exceptions carry an outcome up from any depth to Run, which turns it
 * into an exit code and an error line.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace Fistora.Runtime.Automation;

/// <summary>
/// Runs a scenario script against a game, one command per line (see the README for the language).
/// The whole script is checked before the first frame, so an unknown command, class or field fails with
/// nothing run; an unknown object or component is found when its line runs, and the run stops there.
/// Prints go to the output writer, one line each and nothing else; faults go to the error writer with the
/// script line.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>
    /// Also the result when the game itself quits: the lines after that point are skipped and this
    /// does not count as a fault.
    /// </summary>
    public const int Completed = 0;
    /// <summary>The game failed under the script (an operation threw, a screenshot could not be saved).</summary>
    public const int Failed = 1;
    /// <summary>The script is at fault: an unknown command, object, component or field, or a malformed line.</summary>
    public const int ScriptError = 2;

    /// <summary>Frames a drag takes to move the handle from its place to the target point.</summary>
    const int DragFrames = 8;

    /// <summary>The longest one wait or frames line may run: a simulated day.</summary>
    public const double MaxWaitSeconds = 24 * 60 * 60;

    readonly IScriptHost host;
    /// <summary>
    /// Gives the text for a key in print text; a null result prints as an empty text.
    /// </summary>
    readonly Func<string, string> textLookup;
    readonly TextWriter output;
    readonly TextWriter errors;
    readonly float frameSeconds;
    /// <summary>
    /// Prefix of the error lines, set by each Run; it is a field because Shot reports a skipped
    /// screenshot without going through Run's handlers.
    /// </summary>
    string sourceName = "script";

    public ScriptRunner(IScriptHost host, Func<string, string> textLookup, TextWriter output, TextWriter errors,
        float frameSeconds = 1f / 60f)
    {
        // Written as a negated comparison so that NaN is refused too; a test for <= 0 would let it
        // through.
        if (!(frameSeconds > 0f) || float.IsInfinity(frameSeconds))
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), "a frame lasts a positive time");
        this.host = host;
        this.textLookup = textLookup;
        this.output = output;
        this.errors = errors;
        this.frameSeconds = frameSeconds;
    }

    GameWorld World => host.World;

    public int RunFile(string path)
    {
        // The file can still change or vanish between this check and the read, so the read below
        // has its own handler with the same exit code.
        if (ScriptFile.Problem(path) is { } problem)
        {
            errors.WriteLine($"{path}: {problem}");
            return ScriptError;
        }
        string script;
        try
        {
            script = ScriptFile.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"{path}: the script cannot be read: {e.Message}");
            return ScriptError;
        }
        return Run(script, path);
    }

    /// <summary>Runs the script; returns <see cref="Completed"/>, <see cref="Failed"/> or <see cref="ScriptError"/>.</summary>
    public int Run(string script, string sourceName = "script")
    {
        this.sourceName = sourceName;
        var steps = new List<(int Line, Action Run)>();
        try
        {
            // The first bad line ends the compile, so one script fault is reported at a time. The
            // line number is kept beside the action because OperationFailed and OutputFailed do
            // not carry one.
            foreach (var line in ScriptLine.Split(script))
                steps.Add((line.Number, Compile(line)));
        }
        catch (ScriptException e)
        {
            errors.WriteLine($"{sourceName}:{e.Line}: {e.Message}");
            return ScriptError;
        }

        foreach (var (line, run) in steps)
        {
            // The runner's own exceptions must be caught ahead of the general handler below, which
            // would otherwise report a quit or a script fault as a broken game.
            try
            {
                run();
            }
            catch (GameQuit)
            {
                return Completed;
            }
            catch (ScriptException e)
            {
                errors.WriteLine($"{sourceName}:{e.Line}: {e.Message}");
                return ScriptError;
            }
            catch (OperationFailed e)
            {
                errors.WriteLine($"{sourceName}:{line}: {e.Message}");
                return Failed;
            }
            catch (OutputFailed e)
            {
                errors.WriteLine($"{sourceName}:{line}: the prints cannot be written to standard output ({e.Message}); the run stops here");
                return Failed;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The game itself broke (outside any component, which the world guards): report it, do not crash.
                var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
                // The log gets the whole exception with its stack trace, the error writer one
                // line. The cause is unwrapped first because a property read or set through
                // reflection throws its fault inside a TargetInvocationException.
                World.Log.Write($"the game failed under the script at line {line}: {cause}");
                errors.WriteLine($"{sourceName}:{line}: the game failed: {cause.GetType().Name}: {cause.Message} (the details are in the log)");
                return Failed;
            }
        }
        return Completed;
    }

    /// <summary>
    /// Not an error: thrown to leave a wait, drag or frame loop at once, from whatever depth the
    /// quit was noticed.
    /// </summary>
    sealed class GameQuit : Exception;

    /// <summary>
    /// A fault while a line runs that is not the script's own; Run adds the line number and returns
    /// Failed.
    /// </summary>
    sealed class OperationFailed(string message) : Exception(message);

    sealed class OutputFailed(string message) : Exception(message);

    // ---- compiling a line ---------------------------------------------------------------------

    Action Compile(ScriptLine line)
    {
        // Each case throws for what is wrong with the line itself and returns an action for the
        // rest. Arguments are parsed here and captured, so the action does not parse them again.
        // Command names are case-sensitive.
        switch (line.Command)
        {
            case "wait":
                {
                    Expect(line, 1, "wait SECONDS");
                    var seconds = Number(line, 0);
                    if (seconds < 0)
                        throw new ScriptException(line.Number, "wait takes a time of 0 or more seconds");
                    if (seconds > MaxWaitSeconds)
                        throw new ScriptException(line.Number, $"wait takes at most {MaxWaitSeconds} seconds (a simulated day), not {ScriptValues.Format(seconds)}");
                    return () => Wait(line.Number, seconds);
                }
            case "frames":
                {
                    Expect(line, 1, "frames N");
                    var count = Integer(line, 0);
                    if (count < 0)
                        throw new ScriptException(line.Number, "frames takes a count of 0 or more");
                    // The cap is applied before the cast, so a tiny frame time cannot overflow the
                    // int. At the default frame time the quotient is about 5183999.73, as 1f / 60f
                    // lies just above 1/60, and it is cut to 5183999 frames.
                    var maxFrames = (int)Math.Min(int.MaxValue, MaxWaitSeconds / frameSeconds);
                    if (count > maxFrames)
                        throw new ScriptException(line.Number, $"frames takes at most {maxFrames} at this frame time (a simulated day), not {count}");
                    return () => Frames(count);
                }
            case "call":
                {
                    Expect(line, 2, "call OBJECT COMPONENT.OPERATION");
                    var objectName = line.Argument(0).Text;
                    var (className, operation) = Qualified(line, 1, "COMPONENT.OPERATION");
                    var components = ScriptTypes.Find(className, t => typeof(Component).IsAssignableFrom(t));
                    // One matching component class is enough here: which of several same-named
                    // classes the object carries is known only when the line runs. Call therefore
                    // looks the operation up again on the actual component and may still fail.
                    if (components.Any(t => ScriptMember.FindOperation(t, operation) is not null))
                        return () => Call(line.Number, objectName, className, operation);
                    // A class-level operation needs no object: the first word is then any name at all.
                    var classes = ScriptTypes.Find(className, t => ScriptMember.FindClassOperation(t, operation) is not null);
                    // Reached only when no component of that name has the operation on its
                    // instances. Exactly one class must offer it, since there is no object to
                    // choose between several.
                    if (classes.Count == 1)
                    {
                        var method = ScriptMember.FindClassOperation(classes[0], operation)!;
                        return () => CallClassLevel(className, operation, method);
                    }
                    if (classes.Count > 1)
                        throw new ScriptException(line.Number, $"class name '{className}' is ambiguous: {string.Join(", ", classes.Select(t => t.FullName))}");
                    // Two different faults: no class at all has this name, or one does but lacks
                    // the operation.
                    if (components.Count == 0 && ScriptTypes.Find(className, _ => true).Count == 0)
                        throw new ScriptException(line.Number, $"unknown component '{className}'");
                    throw new ScriptException(line.Number, $"{className} has no operation {operation} without arguments, on its objects or class-level");
                }
            case "click":
                {
                    Expect(line, 1, "click NAME");
                    var name = line.Argument(0).Text;
                    return () => Click(line.Number, name);
                }
            case "tap":
                {
                    Expect(line, 2, "tap X Y");
                    var point = Point(line, 0);
                    return () => Tap(point);
                }
            case "swipe":
                {
                    Expect(line, 4, "swipe X1 Y1 X2 Y2");
                    var from = Point(line, 0);
                    var to = Point(line, 2);
                    return () => Swipe(from, to);
                }
            case "drag":
                {
                    Expect(line, 3, "drag NAME X Y");
                    var name = line.Argument(0).Text;
                    var to = Point(line, 1);
                    return () => Drag(line.Number, name, to);
                }
            case "key":
                {
                    Expect(line, 1, "key NAME");
                    var name = line.Argument(0).Text;
                    // TryParse accepts numbers as well as names, so a text such as '5' is refused
                    // by its leading digit, and IsDefined refuses values the enum does not have.
                    // An empty name already fails TryParse, so name[0] is not reached for it.
                    if (!Enum.TryParse<Key>(name, ignoreCase: true, out var key) || !Enum.IsDefined(key) || char.IsDigit(name[0]))
                        throw new ScriptException(line.Number, $"unknown key '{name}' (one of {string.Join(", ", Enum.GetNames<Key>())})");
                    return () => PressKey(key);
                }
            case "set":
                return CompileSet(line);
            case "print":
                return CompilePrint(line);
            case "shot":
                {
                    Expect(line, 1, "shot FILE");
                    var path = line.Argument(0).Text;
                    return () => Shot(line.Number, path);
                }
            default:
                throw new ScriptException(line.Number, $"unknown command '{line.Command}'");
        }
    }

    Action CompileSet(ScriptLine line)
    {
        var what = line.ArgumentCount > 0 ? line.Argument(0).Text : "";
        if (what == "pref")
        {
            Expect(line, 3, "set pref KEY VALUE");
            var key = line.Argument(1).Text;
            var value = line.Argument(2);
            // The quotes decide the type stored: set pref level "5" stores a text, set pref level
            // 5 an integer.
            if (value.Quoted)
                return () => World.Prefs.SetString(key, value.Text);
            if (!int.TryParse(value.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
                throw new ScriptException(line.Number, $"a pref takes an integer or a text in double quotes, not '{value.Text}'");
            return () => World.Prefs.SetInt(key, number);
        }
        if (what == "field")
        {
            // The word count picks the form: three arguments set a class-level member, four name
            // an object first.
            if (line.ArgumentCount == 3)
            {
                var (member, className, fieldName) = ClassLevelMember(line, 1);
                if (!member.CanWrite)
                    throw new ScriptException(line.Number, $"{className}.{fieldName} cannot be set: it is read-only");
                // The member and its type are known now, so a read-only field or a value of the
                // wrong type stops the script before its first frame.
                var value = Value(line, line.Argument(2), member.ValueType);
                return () => member.Set(null, value);
            }
            if (line.ArgumentCount == 4)
            {
                var objectName = line.Argument(1).Text;
                var (className, fieldName) = InstanceMemberName(line, 2);
                var token = line.Argument(3);
                // Here the member's type depends on the component the object has at that moment,
                // so the read-only check and the parsing of the value wait until the line runs. A
                // bad value then ends the run as a script error, with the earlier lines already
                // done.
                return () =>
                {
                    var (component, member) = InstanceMember(line.Number, objectName, className, fieldName);
                    if (!member.CanWrite)
                        throw new ScriptException(line.Number, $"{className}.{fieldName} cannot be set: it is read-only");
                    member.Set(component, Value(line, token, member.ValueType));
                };
            }
            throw new ScriptException(line.Number, "expected: set field CLASS.FIELD VALUE  or  set field NAME CLASS.FIELD VALUE");
        }
        throw new ScriptException(line.Number, "expected: set pref KEY VALUE  or  set field ...");
    }

    Action CompilePrint(ScriptLine line)
    {
        var what = line.ArgumentCount > 0 ? line.Argument(0).Text : "";
        switch (what)
        {
            case "pref":
                {
                    Expect(line, 2, "print pref KEY");
                    var key = line.Argument(1).Text;
                    return () => Print($"pref {key} = {PrefValue(key)}");
                }
            case "active":
                {
                    Expect(line, 2, "print active NAME");
                    var name = line.Argument(1).Text;
                    // An object that is not found prints as not active and does not end the run,
                    // unlike the other prints that name an object.
                    return () => Print($"active {name} = {ScriptValues.Format(World.FindAny(name)?.ActiveInHierarchy ?? false)}");
                }
            case "field":
                if (line.ArgumentCount == 2)
                {
                    // The member is resolved once while compiling; its value is read when the line
                    // runs.
                    var (member, className, fieldName) = ClassLevelMember(line, 1);
                    return () => Print($"field {className}.{fieldName} = {ScriptValues.Format(member.Get(null))}");
                }
                if (line.ArgumentCount == 3)
                {
                    var objectName = line.Argument(1).Text;
                    var (className, fieldName) = InstanceMemberName(line, 2);
                    return () =>
                    {
                        var (component, member) = InstanceMember(line.Number, objectName, className, fieldName);
                        Print($"field {objectName} {className}.{fieldName} = {ScriptValues.Format(member.Get(component))}");
                    };
                }
                throw new ScriptException(line.Number, "expected: print field CLASS.FIELD  or  print field NAME CLASS.FIELD");
            case "label":
                {
                    Expect(line, 2, "print label NAME");
                    var name = line.Argument(1).Text;
                    return () => Print($"label {name} = {ScriptValues.Text(LabelText(line.Number, name))}");
                }
            case "anim":
                {
                    Expect(line, 2, "print anim NAME");
                    var name = line.Argument(1).Text;
                    return () => Print($"anim {name} = {ScriptValues.Text(AnimationState(line.Number, name))}");
                }
            case "text":
                {
                    Expect(line, 2, "print text KEY");
                    var key = line.Argument(1).Text;
                    return () => Print($"text {key} = {ScriptValues.Text(textLookup(key) ?? "")}");
                }
            case "scene":
                Expect(line, 1, "print scene");
                return () => Print($"scene = {World.SceneName}");
            case "time":
                Expect(line, 1, "print time");
                // Game time is summed from float frame times; printed as a float so 12 s reads "12".
                return () => Print($"time = {ScriptValues.Format((float)World.Time.Time)} scale = {ScriptValues.Format(World.Time.TimeScale)}");
            case "log":
                Expect(line, 1, "print log");
                return () =>
                {
                    // Each entry takes one output line of its own; with no entries nothing is
                    // printed.
                    foreach (var entry in World.Log.TakeNew())
                        Print("log " + ScriptValues.Text(entry));
                };
            default:
                throw new ScriptException(line.Number, $"unknown print '{what}' (pref, active, field, label, anim, text, scene, time or log)");
        }
    }

    // ---- argument checks -------------------------------------------------------------------------

    static void Expect(ScriptLine line, int count, string usage)
    {
        // The count leaves out the command word but includes sub-words such as pref or field. It
        // must be checked before Argument is used, which does not check its index.
        if (line.ArgumentCount != count)
            throw new ScriptException(line.Number, $"expected: {usage}");
    }

    static double Number(ScriptLine line, int index)
    {
        var token = line.Argument(index);
        // Quoted numbers are refused because quotes mean text. The invariant culture keeps the
        // point as the decimal sign on every machine. The finite check matters to wait: NaN would
        // pass both of its range tests, as comparisons with NaN are false.
        if (token.Quoted || !double.TryParse(token.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
            throw new ScriptException(line.Number, $"'{token.Text}' is not a number");
        return value;
    }

    static int Integer(ScriptLine line, int index)
    {
        var token = line.Argument(index);
        // Fractions, exponents and values outside the int range all fail here, so 1.5 and 1e3 are
        // not integers.
        if (token.Quoted || !int.TryParse(token.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            throw new ScriptException(line.Number, $"'{token.Text}' is not an integer");
        return value;
    }

    /// <summary>
    /// Takes two arguments, at index and index + 1, so the caller must have checked the count for
    /// both.
    /// </summary>
    static Vector2 Point(ScriptLine line, int index) => new((float)Number(line, index), (float)Number(line, index + 1));

    static (string Class, string Member) Qualified(ScriptLine line, int index, string form)
    {
        var text = line.Argument(index).Text;
        // The last dot splits the word, so the class part may be a full name: Game.Ui.Panel.Open
        // gives Game.Ui.Panel and Open. A dot that is missing, first or last leaves one side empty
        // and is refused.
        var dot = text.LastIndexOf('.');
        if (dot <= 0 || dot == text.Length - 1)
            throw new ScriptException(line.Number, $"expected {form}, not '{text}'");
        return (text[..dot], text[(dot + 1)..]);
    }

    static object? Value(ScriptLine line, ScriptToken token, Type type)
    {
        if (!ScriptValues.TryParse(token, type, out var value, out var problem))
            throw new ScriptException(line.Number, problem!);
        return value;
    }

    static (ScriptMember Member, string Class, string Field) ClassLevelMember(ScriptLine line, int index)
    {
        var (className, fieldName) = Qualified(line, index, "CLASS.FIELD");
        var named = ScriptTypes.Find(className, _ => true);
        if (named.Count == 0)
            throw new ScriptException(line.Number, $"unknown class '{className}'");
        // Several classes may share the name as long as one alone has the member, so a clash
        // matters only when the member is on more than one. The full class name then tells them
        // apart.
        var fitting = named.Where(t => ScriptMember.Find(t, fieldName, isStatic: true) is not null).ToList();
        if (fitting.Count == 0)
            throw new ScriptException(line.Number, $"class {className} has no class-level field {fieldName}");
        if (fitting.Count > 1)
            throw new ScriptException(line.Number, $"'{className}' names more than one class: {string.Join(", ", fitting.Select(t => t.FullName))}");
        return (ScriptMember.Find(fitting[0], fieldName, isStatic: true)!, className, fieldName);
    }

    static (string Class, string Field) InstanceMemberName(ScriptLine line, int index)
    {
        var (className, fieldName) = Qualified(line, index, "COMPONENT.FIELD");
        var named = ScriptTypes.Find(className, t => typeof(Component).IsAssignableFrom(t));
        if (named.Count == 0)
            throw new ScriptException(line.Number, $"unknown component '{className}'");
        // Only a check that some component class of this name has the field. The member itself is
        // not returned, because InstanceMember must find it on the actual type of the object's
        // component.
        if (!named.Any(t => ScriptMember.Find(t, fieldName, isStatic: false) is not null))
            throw new ScriptException(line.Number, $"component {className} has no field {fieldName}");
        return (className, fieldName);
    }

    // ---- resolving names while running -------------------------------------------------------------

    SceneObject FindObject(int line, string name) =>
        World.FindAny(name) ?? throw new ScriptException(line, $"unknown object '{name}'");

    /// <summary>
    /// A dot marks a full class name, which is compared type by type below; a simple name is left
    /// to the object's own lookup.
    /// </summary>
    Component ComponentOn(int line, SceneObject o, string className) =>
        (className.Contains('.') ? ComponentByFullName(o, className) : o.GetComponent(className))
        ?? throw new ScriptException(line, $"the object '{o.Name}' has no component {className}");

    static Component? ComponentByFullName(SceneObject o, string fullName)
    {
        // The first component whose class or base class has that full name wins, so naming a base
        // class finds a derived component. The '+' of nested classes is turned into '.', the same
        // form ScriptTypes indexes.
        foreach (var c in o.Components)
            for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
                if (t.FullName?.Replace('+', '.') == fullName)
                    return c;
        return null;
    }

    (Component Component, ScriptMember Member) InstanceMember(int line, string objectName, string className, string fieldName)
    {
        // Looked up again each time the line runs, so it follows the object as the game changes
        // it. The search starts from the component's real type, which may derive from the class
        // named in the script.
        var component = ComponentOn(line, FindObject(line, objectName), className);
        var member = ScriptMember.Find(component.GetType(), fieldName, isStatic: false)
                     ?? throw new ScriptException(line, $"component {className} on '{objectName}' has no field {fieldName}");
        return (component, member);
    }

    string PrefValue(string key)
    {
        var prefs = World.Prefs;
        // Integers are looked up first, so a key held in both tables prints its number. A key in
        // neither prints 0, not an error.
        if (prefs.Ints.TryGetValue(key, out var number))
            return ScriptValues.Format(number);
        if (prefs.Texts.TryGetValue(key, out var text))
            return ScriptValues.Text(text);
        return "0";
    }

    string LabelText(int line, string name)
    {
        var o = FindObject(line, name);
        return TextOn(o) ?? TextBelow(o) ?? throw new ScriptException(line, $"the object '{name}' has no label or text element");
    }

    /// <summary>A button's caption is a label on a child object: look there when the object has none itself.</summary>
    static string? TextBelow(SceneObject o)
    {
        foreach (var child in o.Children)
        {
            // Depth first, in child order: one child's whole subtree is searched before the next
            // child. Only null means no text, so an empty caption ends the search and is printed
            // as empty.
            var text = TextOn(child) ?? TextBelow(child);
            if (text is not null)
                return text;
        }
        return null;
    }

    /// <summary>
    /// The order is the priority when an object has more than one of these; an element whose text
    /// is null passes on to the next.
    /// </summary>
    static string? TextOn(SceneObject o) =>
        o.GetComponent<Label>()?.Text ?? o.GetComponent<TextElement>()?.Text
        ?? o.GetComponent<TextInput>()?.Text ?? o.GetComponent<TextMesh3D>()?.Text;

    string AnimationState(int line, string name)
    {
        var o = FindObject(line, name);
        // The object's own controller comes before one below it, and switched-off children are
        // searched too. With no state playing or played, the result is an empty text.
        var animator = o.GetComponent<Animator>() ?? o.GetComponentInChildren<Animator>(includeInactive: true)
                       ?? throw new ScriptException(line, $"the object '{name}' has no animation controller");
        return animator.CurrentState ?? "";
    }

    void Print(string text)
    {
        try
        {
            output.WriteLine(text);
            // Flushed line by line, so a failed write shows at the print that caused it and what
            // was printed survives a later crash.
            output.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // A closed descriptor or a full disk behind standard output: nothing printed from here on would arrive.
            // .NET reports the closed one as a denied access.
            throw new OutputFailed(e is UnauthorizedAccessException ? "it is closed" : e.Message);
        }
    }

    // ---- running commands ------------------------------------------------------------------------

    void Frame()
    {
        // The quit check follows the step, so the frame in which the game asks to quit is
        // completed first.
        host.StepFrame(frameSeconds);
        if (World.QuitRequested)
            throw new GameQuit();
    }

    void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Frame();
    }

    void Wait(int line, double seconds)
    {
        // Scaled time, so a slowed game waits longer in frames; while time stands still, unscaled time counts.
        var remaining = seconds;
        // A thousandth of a frame absorbs float rounding. With 0.01 s frames at time scale 1, wait
        // 1 has about 2e-8 s left after 100 frames, because 0.01f lies just under 0.01; without
        // the tolerance that would cost a 101st frame. A wait of 0 runs no frame.
        var tolerance = frameSeconds * 1e-3;
        var spent = 0.0;
        while (remaining > tolerance)
        {
            // A game slowed to a crawl would make a short wait endless.
            if (spent >= MaxWaitSeconds)
                throw new OperationFailed($"wait {ScriptValues.Format(seconds)} did not end within a simulated day " +
                                          $"(the time scale is {ScriptValues.Format(World.Time.TimeScale)})");
            Frame();
            var time = World.Time;
            // At half speed each frame takes off half its length, so wait 1 lasts about 120 frames
            // of 1/60 s.
            remaining -= time.DeltaTime > 0f ? time.DeltaTime : time.UnscaledDeltaTime;
            // Counted unscaled, so the limit holds at any time scale: at 0.001, wait 100 would
            // need 100000 s and fails after 86400.
            spent += time.UnscaledDeltaTime;
        }
    }

    void Call(int line, string objectName, string className, string operation)
    {
        var component = ComponentOn(line, FindObject(line, objectName), className);
        // May fail although compiling passed: another class of the same name may have had the
        // operation.
        var method = ScriptMember.FindOperation(component.GetType(), operation)
                     ?? throw new ScriptException(line, $"component {className} on '{objectName}' has no operation {operation}");
        Invoke(component, method, className, operation, $" on '{objectName}'");
    }

    void CallClassLevel(string className, string operation, MethodInfo method) => Invoke(null, method, className, operation, "");

    /// <summary>Runs an operation; its fault fails the run, naming where it ran.</summary>
    void Invoke(object? target, MethodInfo method, string className, string operation, string where)
    {
        try
        {
            method.Invoke(target, null);
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps what the operation threw; the inner exception is the one worth
            // naming.
            var inner = e.InnerException ?? e;
            World.Log.Write($"error in {className}.{operation}: {inner.Message}");
            throw new OperationFailed($"{className}.{operation}{where} failed: {inner.GetType().Name}: {inner.Message}");
        }
        // An operation can ask to quit without a frame being stepped, so the check in Frame would
        // come only with a later command.
        if (World.QuitRequested)
            throw new GameQuit();
    }

    void Click(int line, string name)
    {
        var o = ActiveObject(line, name);
        Component? control = null;
        // The first pointer control among the object's components is the one clicked.
        foreach (var c in o.Components)
            if (c is IPointerControl)
            {
                control = c;
                break;
            }
        if (control is null)
            throw new ScriptException(line, $"the object '{name}' is not a control (button, tap volume, text input or drag handle)");
        var point = ScreenPoint(o);
        // The owner must be set before the press is fed, as it concerns the next press. The click
        // is thus meant for the named control, not for whatever lies at that point.
        World.Input.ForceNextPressOwner(control);
        World.Input.FeedPointer(true, point);
        // Press and release get a frame each. Fed together, the world would step only once, with
        // the pointer already up.
        Frame();
        World.Input.FeedPointer(false, point);
        Frame();
    }

    SceneObject ActiveObject(int line, string name)
    {
        var o = World.Find(name);
        if (o is not null && o.ActiveInHierarchy)
            return o;
        // This second lookup only chooses the message: an object that exists but is switched off
        // is told apart from a wrong name.
        if (World.FindAny(name) is not null)
            throw new ScriptException(line, $"the object '{name}' is not active");
        throw new ScriptException(line, $"unknown object '{name}'");
    }

    /// <summary>Where the object is on the reference screen: its UI centre, or its 3D position seen by the main camera.</summary>
    Vector2 ScreenPoint(SceneObject o)
    {
        if (o.GetComponent<UiRect>() is { } rect)
            return rect.ScreenCenter;
        if (Camera.Main(World) is { } camera)
        {
            var view = Vector3.Transform(o.Transform.Position, camera.ViewMatrix);
            // A Vector4 keeps W, which the perspective division below needs.
            var clip = Vector4.Transform(new Vector4(view, 1f), camera.ProjectionMatrix);
            // W must be clearly positive: the division would blow up near zero and mirror a point
            // behind a perspective camera. The -1..1 range maps to the reference size, so 0 gives
            // the middle and 0.5 three quarters of the width.
            if (clip.W > 1e-6f)
                return new Vector2((clip.X / clip.W + 1f) / 2f * InputState.ReferenceWidth, (clip.Y / clip.W + 1f) / 2f * InputState.ReferenceHeight);
        }
        // Used when there is no main camera or the object is not in front of it. Click and Drag
        // set the press owner themselves, so they still have a point to press at.
        return new Vector2(InputState.ReferenceWidth / 2f, InputState.ReferenceHeight / 2f);
    }

    void Tap(Vector2 point)
    {
        // Unlike Click, no owner is set, so the position alone is given to the input.
        World.Input.FeedPointer(true, point);
        Frame();
        World.Input.FeedPointer(false, point);
        Frame();
    }

    void Swipe(Vector2 from, Vector2 to)
    {
        World.Input.FeedPointer(true, from);
        Frame();
        // The pointer jumps: there is no frame at a point in between, and the release itself
        // carries the end position. Drag is the command that moves in steps.
        World.Input.FeedPointer(false, to);
        Frame();
    }

    void Drag(int line, string name, Vector2 to)
    {
        var o = ActiveObject(line, name);
        var handle = o.GetComponent<Draggable>() ?? throw new ScriptException(line, $"the object '{name}' is not draggable");
        // The start is taken once, before the press, so the path stays a straight line even though
        // the object moves along.
        var from = ScreenPoint(o);
        World.Input.ForceNextPressOwner(handle);
        World.Input.FeedPointer(true, from);
        Frame();
        for (int i = 1; i <= DragFrames; i++)
        {
            // The cast matters: integer division would give 0 until the last step. From 0 to 80
            // the pointer visits 10, 20 and so on to 80, so it rests on the target for a frame
            // before the release. A whole drag takes ten frames.
            World.Input.FeedPointer(true, Vector2.Lerp(from, to, i / (float)DragFrames));
            Frame();
        }
        World.Input.FeedPointer(false, to);
        Frame();
    }

    void PressKey(Key key)
    {
        World.Input.FeedKeyDown(key);
        try
        {
            Frame();
        }
        finally
        {
            // In a finally because Frame throws when the game quits; the key would otherwise stay
            // down in the input state. The release gets no frame of its own and is seen by the
            // next one.
            World.Input.FeedKeyUp(key);
        }
    }

    void Shot(int line, string path)
    {
        // A skipped screenshot is noted but is not a failure, so the same script also runs to its
        // end without a window.
        if (!host.CanShoot)
        {
            errors.WriteLine($"{sourceName}:{line}: shot {path} skipped: screenshots need the window (run without 'sim')");
            return;
        }
        try
        {
            // The full path is needed because a bare file name has no folder part. The folder is
            // null only for a root, and creating one that exists does nothing.
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
                Directory.CreateDirectory(folder);
            host.Shot(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // Other exception types pass on to Run's general handler, which also returns Failed
            // but reports the game as broken.
            throw new OperationFailed($"the screenshot {path} could not be saved: {e.Message}");
        }
    }
}
