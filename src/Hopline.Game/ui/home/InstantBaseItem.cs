using Hopline.Engine.UI;

namespace Hopline.UI;

/// <summary>A cell of a list, which shows one record and reports when it is chosen.</summary>
public abstract class InstantBaseItem<T> : Component
    where T : class
{
    protected const int NoSelection = -1;

    protected T? _data;
    protected int _id;
    protected Action<int, RectTransform>? callback;

    public virtual void Init(T data, Action<int, RectTransform>? callback, int id)
    {
        _data = data;
        _id = id;
        this.callback = callback;
        UpdateUI(NoSelection);
    }

    public virtual void OnSelectItem()
    {
    }

    public virtual void UpdateUI(int selectedID)
    {
    }

    protected override void OnEnable()
    {
        if (_data is not null)
        {
            UpdateUI(NoSelection);
        }
    }
}
