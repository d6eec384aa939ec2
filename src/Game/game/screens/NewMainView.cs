using System.Collections;
using Engine.Assets;
using Engine.Net;
using Engine.Scene;
using Engine.UI;

/// <summary>
/// One page view of the level map: a 5 x 8 grid of level cells over the page's picture (the
/// built-in "defaultBack" on page 0, the downloaded home background on later pages). Pages before
/// the current one show their whole picture without cells.
/// </summary>
public sealed class NewMainView : Behaviour
{
    public const string DefaultPicture = "defaultBack";

    /// <summary>Screen height the page picture leaves free.</summary>
    public const int PictureMargin = 200;

    public List<NewMainItem> _items = new();
    public float ImageSizeX = 140f;
    public float ImageSizeY = 140f;
    public float _witch = 5f;
    public float _hight = 8f;
    public float Centerspacing;
    public float Marginheight;
    public float par_witch;
    public float par_height;
    public int Index;
    public RawImage? _backTexture;
    public RectTransform? itemsum;
    public GameObject? m_obj;
    public bool ShowPuzzle = true;

    /// <summary>A page picture read from the data folder, destroyed when another takes its place.</summary>
    private Texture? m_Downloaded;

    /// <summary>Counts the picture loads, so a load overtaken by a newer one is dropped.</summary>
    private int m_Load;

    /// <summary>A refresh came while the view was hidden (the home refreshes on another tab too), or a load was cut off by hiding it: it loads when shown.</summary>
    private bool m_LoadWhenShown;

    private bool m_Loading;

    public int Cells => (int)_witch * (int)_hight;

    public void Init(int index)
    {
        _backTexture = GameObject.GetComponent<RawImage>();
        par_witch = (int)Screen.Width / 2;
        par_height = ((int)Screen.Height - PictureMargin) / 2;
        // The view is the picture: the cells' windows on it follow from this size.
        Transform.SizeDelta = new System.Numerics.Vector2(2 * par_witch, 2 * par_height);
        Index = index;
        Permutation();
        if (Index < NewMainPanel.CurrentPage)
        {
            itemsum?.GameObject.SetActive(false);
            ShowPuzzle = false;
        }
        Load();
    }

    public void RefreshView(int index)
    {
        Index = index;
        ShowPuzzle = index >= NewMainPanel.CurrentPage;
        itemsum?.GameObject.SetActive(ShowPuzzle);
        Load();
    }

    /// <summary>The cells, top row first, each row left to right.</summary>
    public void Permutation()
    {
        for (var r = (int)_hight - 1; r >= 0; r--)
        {
            for (var c = 0; c < (int)_witch; c++)
                InstallObj((c - ((int)_witch - 1) / 2f) * (ImageSizeX + Centerspacing), (r - (_hight - 1) / 2f) * (ImageSizeY + Marginheight));
        }
        m_obj?.SetActive(false);
    }

    public void InstallObj(float x, float y)
    {
        if (m_obj == null || itemsum == null)
            return;
        var cell = EngineObject.Instantiate(m_obj, itemsum);
        cell.SetActive(true);
        cell.Transform.AnchoredPosition = new System.Numerics.Vector2(x, y - 50f);
        cell.Transform.SizeDelta = new System.Numerics.Vector2(ImageSizeX, ImageSizeY);
        if (cell.GetComponent<NewMainItem>() is { } item)
            _items.Add(item);
    }

    private void Load()
    {
        m_LoadWhenShown = !GameObject.ActiveInHierarchy;
        if (!m_LoadWhenShown)
            StartRoutine(SratData());
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_LoadWhenShown)
            Load();
    }

    protected override void OnDisable()
    {
        // Hiding the view ends its routines.
        m_LoadWhenShown |= m_Loading;
        m_Loading = false;
        base.OnDisable();
    }

    public IEnumerator SratData()
    {
        var load = ++m_Load;
        m_Loading = true;
        Texture? picture = null;
        if (Index != 0 && DownloadImage.GetMainPageImageState(Index + 1))
        {
            using var request = WebRequest.GetTexture(DownloadImage.HomeBackgroundPath(Index + 1)).Send();
            yield return request;
            if (load != m_Load)
            {
                if (request.IsSuccess)
                    request.Texture?.Destroy();
                yield break;
            }
            m_Loading = false;
            if (request.IsSuccess)
                picture = request.Texture;
        }
        m_Loading = false;
        ShowPicture(picture);
        var first = Index * Cells;
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i].InitData(_backTexture?.Texture, first + i);
            if (ShowPuzzle && _items[i].background is { } piece)
                UIHandle(piece, _items[i].Transform, _items[i].Transform.SizeDelta.X, _items[i].Transform.SizeDelta.Y);
        }
    }

    /// <summary>The page picture: a downloaded one, else the built-in one.</summary>
    private void ShowPicture(Texture? downloaded)
    {
        if (m_Downloaded != null && m_Downloaded != downloaded)
            m_Downloaded.Destroy();
        m_Downloaded = downloaded;
        if (_backTexture != null)
            _backTexture.Texture = downloaded ?? PlayAssets.LoadTexture("NewMainView", DefaultPicture);
    }

    /// <summary>The cell's raw image shows the part of the page picture that lies behind the cell.</summary>
    public void UIHandle(RawImage image, RectTransform cell, float width, float height)
    {
        var p = cell.AnchoredPosition + (itemsum?.AnchoredPosition ?? System.Numerics.Vector2.Zero);
        var w = 2 * par_witch;
        var h = 2 * par_height;
        image.UvRect = new Engine.Rendering.UvRect((p.X + par_witch) / w - width / w / 2, (p.Y + par_height) / h - height / h / 2, width / w, height / h);
    }

    protected override void OnDestroy()
    {
        m_Downloaded?.Destroy();
        m_Downloaded = null;
        base.OnDestroy();
    }
}
