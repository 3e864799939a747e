namespace Zumoru.Testing;

// Input goes the same way as the window's: through hit testing, focus and modal dialogs.
public sealed partial class TestGame
{
    public InputRouter Input
    {
        get
        {
            Context.MakeCurrent();
            return Director.Input;
        }
    }

    /// <summary>Every node that is shown, from back to front, but the stand-ins that a play rehearses where nobody sees them.</summary>
    public IEnumerable<Node> Shown
    {
        get
        {
            Context.MakeCurrent();
            return Scene.Descendants().Concat(Director.Overlay.Descendants()).Where(IsSeen);
        }
    }

    static bool IsSeen(Node node) => node.IsShown && node.Ancestor<Rehearsal>() is null;

    /// <summary>The texts of all labels that are shown.</summary>
    public IEnumerable<string> Texts => Shown.OfType<Label>().Select(label => label.Text);

    /// <summary>The shown nodes of a name. "Row/Button" means a Button anywhere inside a Row.</summary>
    public IEnumerable<T> FindAll<T>(string path) where T : Node =>
        path.Split('/').Skip(1).Aggregate(
            Shown.Where(node => node.Name == path.Split('/')[0]),
            (outer, name) => outer.SelectMany(node => node.Descendants()).Where(node => node.Name == name && IsSeen(node))).OfType<T>();

    public T Find<T>(string path) where T : Node =>
        FindAll<T>(path).FirstOrDefault() ?? throw Failure($"{SceneName} shows no {typeof(T).Name} named {path}.");

    public bool Shows(string path) => FindAll<Node>(path).Any();

    /// <summary>The text of a label, or of the first label in a node.</summary>
    public string Text(string path) => Find<Node>(path) is var node && node is Label label
        ? label.Text
        : node.Descendants().OfType<Label>().First(inner => inner.IsShown).Text;

    /// <summary>Clicks the first node of a name that the pointer can reach, scrolling to it if need be.</summary>
    public void Click(string path) =>
        Click(FindAll<Node>(path).FirstOrDefault(Reach) ?? throw Failure($"{SceneName} shows no {path} that can be clicked."));

    public void Click(Node node) => Click(Reach(node) ? node.CanvasCenter : throw Failure($"{node} is covered or off the screen."));

    public void Click(Vector2 point)
    {
        Input.MovePointer(point);
        Input.PressPointer();
        Input.ReleasePointer();
        Step();
    }

    public void Drag(string path, Vector2 distance) => Drag(Find<Node>(path).CanvasCenter, distance);

    public void Drag(Vector2 from, Vector2 distance, int frames = 6)
    {
        Input.MovePointer(from);
        Input.PressPointer();
        for (var i = 1; i <= frames; i++)
        {
            Input.MovePointer(from + distance * i / frames);
            Step();
        }

        Input.ReleasePointer();
        Step();
    }

    public void Press(Key key, Modifiers modifiers = Modifiers.None)
    {
        Input.PressKey(new(key, modifiers));
        Input.ReleaseKey(key);
        Step();
    }

    /// <summary>Types on a keyboard without an IME, a character each frame.</summary>
    public void Type(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var key = rune.Value is >= 'a' and <= 'z' ? Key.A + (rune.Value - 'a') : Key.Other;
            Input.PressKey(new(key));
            Input.CommitText(rune.ToString());
            Input.ReleaseKey(key);
            Step();
        }
    }

    /// <summary>Shows an IME's successive compositions, one each frame.</summary>
    public void Compose(params IEnumerable<string> compositions)
    {
        foreach (var composition in compositions)
        {
            Input.Compose(composition);
            Step();
        }
    }

    /// <summary>Clicks a text field and replaces its text.</summary>
    public void Enter(string path, string text)
    {
        Click(path);
        Press(Key.A, Modifiers.Control);
        Input.CommitText(text);
        Step();
    }

    bool Reach(Node node)
    {
        bool IsUnderPointer()
        {
            var hit = Input.NodeAt(node.CanvasCenter);
            return hit is not null
                && (hit == node || node.Descendants().Contains(hit) || (!node.TakesPointer && hit.Descendants().Contains(node)));
        }

        for (var scroll = node.Ancestor<ScrollView>(); scroll is not null && !IsUnderPointer(); scroll = scroll.Ancestor<ScrollView>())
            scroll.CenterOn(node);
        return IsUnderPointer();
    }
}
