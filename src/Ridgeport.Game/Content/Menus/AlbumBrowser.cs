using System.Globalization;

namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// The album's pages: the postcards of the "Postcards" folder, newest first, <see cref="PageSize"/> to a
/// page as thumbnails (read one a frame, so turning a page never stalls), a large view of one with the
/// postcards beside it a key away, and deleting after a confirmation. A file that cannot be shown gets
/// a placeholder that says so and can still be deleted.
/// </summary>
public sealed class AlbumBrowser : Component
{
    public const int PageSize = 8;

    /// <summary>Thumbnails and the large view are read at most this many pixels wide.</summary>
    public const int ThumbnailWidth = 320;

    public const int LargeWidth = 960;

    public Button[] Slots = Array.Empty<Button>();
    public Image[] SlotPictures = Array.Empty<Image>();
    public Text[] SlotNames = Array.Empty<Text>();
    public Text[] SlotProblems = Array.Empty<Text>();
    public Text? CountText;
    public Text? PageText;
    public GameObject? EmptyNotice;
    public Button? Previous;
    public Button? Next;
    public MenuFocusScope? Grid;
    public Button? Back;

    public GameObject? View;
    public Image? ViewPicture;
    public Text? ViewName;
    public Text? ViewProblem;
    public Button? Earlier;
    public Button? Later;

    public GameObject? Confirm;
    public Text? ConfirmBody;

    private IReadOnlyList<string> files = Array.Empty<string>();
    private int nextToLoad = PageSize;

    /// <summary>The page shown (0 = the newest postcards).</summary>
    public int Page { get; private set; }

    /// <summary>Index in <see cref="Files"/> of the postcard in the large view, or -1.</summary>
    public int Shown { get; private set; } = -1;

    public IReadOnlyList<string> Files => files;

    public int PageCount => Math.Max(1, (files.Count + PageSize - 1) / PageSize);

    /// <summary>Reads the folder again and shows the page that holds the same place, or the last one.</summary>
    public void Refresh()
    {
        files = PostcardFiles.List();
        ShowPage(Page);
    }

    public void NextPage() => ShowPage(Page + 1);

    public void PreviousPage() => ShowPage(Page - 1);

    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, PageCount - 1);
        for (var i = 0; i < Slots.Length; i++)
        {
            var index = (Page * PageSize) + i;
            var used = index < files.Count;
            Slots[i].GameObject.SetActive(used);
            if (used)
            {
                SlotNames[i].Value = Path.GetFileNameWithoutExtension(files[index]);
                SlotProblems[i].Value = "Loading…";
                SlotPictures[i].Sprite = null;
                SlotPictures[i].Color = MenuWidgets.Grey;
            }
        }

        nextToLoad = 0;
        var empty = files.Count == 0;
        Show(EmptyNotice, empty);
        if (CountText != null)
        {
            CountText.Value = files.Count == 1 ? "1 postcard" : files.Count.ToString(CultureInfo.InvariantCulture) + " postcards";
        }

        if (PageText != null)
        {
            PageText.Value = empty ? string.Empty : "Page " + (Page + 1).ToString(CultureInfo.InvariantCulture) + " of " + PageCount.ToString(CultureInfo.InvariantCulture);
        }

        Show(Previous != null ? Previous.GameObject : null, Page > 0);
        Show(Next != null ? Next.GameObject : null, Page < PageCount - 1);
        if (Grid != null)
        {
            Grid.DefaultControl = empty ? Back : Slots.Length > 0 ? Slots[0] : null;
        }
    }

    /// <summary>Opens the large view on the postcard in slot <paramref name="slot"/> of this page.</summary>
    public void Open(int slot) => OpenAt((Page * PageSize) + slot);

    /// <summary>The large view on the postcard <paramref name="step"/> places further on (or back), if there is one.</summary>
    public void ShowNeighbour(int step)
    {
        if (Shown >= 0 && Shown + step >= 0 && Shown + step < files.Count)
        {
            OpenAt(Shown + step);
        }
    }

    public void CloseView()
    {
        var was = Shown;
        Shown = -1;
        Show(Confirm, false);
        Show(View, false);
        if (was >= 0 && files.Count > 0)
        {
            // Back on the grid at the postcard last looked at.
            ShowPage(Math.Min(was, files.Count - 1) / PageSize);
            var slot = Math.Min(was, files.Count - 1) % PageSize;
            if (Grid != null && slot < Slots.Length)
            {
                Grid.DefaultControl = Slots[slot];
            }
        }
    }

    /// <summary>The delete button of the large view: asks first.</summary>
    public void AskDelete()
    {
        if (Shown < 0)
        {
            return;
        }

        if (ConfirmBody != null)
        {
            ConfirmBody.Value = Path.GetFileNameWithoutExtension(files[Shown]) + " is removed from the album and from the Postcards folder.";
        }

        Show(Confirm, true);
    }

    public void KeepShown() => Show(Confirm, false);

    /// <summary>Deletes the postcard in the large view and moves on to the next one (the grid when none is left).</summary>
    public void DeleteShown()
    {
        Show(Confirm, false);
        if (Shown < 0)
        {
            return;
        }

        var index = Shown;
        PostcardFiles.Delete(files[index]);
        files = PostcardFiles.List();
        if (files.Count == 0)
        {
            Shown = -1;
            Show(View, false);
            ShowPage(0);
            return;
        }

        OpenAt(Math.Min(index, files.Count - 1));
    }

    protected override void Start()
    {
        // The pictures want the whole window; the menus bring the banner back.
        AdInitializer.HideBannerView();
        Show(View, false);
        Show(Confirm, false);
        Refresh();
    }

    // One thumbnail a frame: a page of pictures read at once would hold the frame for a moment.
    protected override void Update()
    {
        if (nextToLoad >= Slots.Length)
        {
            return;
        }

        var slot = nextToLoad++;
        var index = (Page * PageSize) + slot;
        if (index < files.Count)
        {
            Fill(SlotPictures[slot], SlotProblems[slot], files[index], ThumbnailWidth);
        }
    }

    private void OpenAt(int index)
    {
        if (index < 0 || index >= files.Count)
        {
            return;
        }

        Shown = index;
        if (ViewName != null)
        {
            ViewName.Value = Path.GetFileNameWithoutExtension(files[index]) + "   (" + (index + 1).ToString(CultureInfo.InvariantCulture) + " of " + files.Count.ToString(CultureInfo.InvariantCulture) + ")";
        }

        if (ViewPicture != null && ViewProblem != null)
        {
            Fill(ViewPicture, ViewProblem, files[index], LargeWidth);
        }

        Show(Earlier != null ? Earlier.GameObject : null, index > 0);
        Show(Later != null ? Later.GameObject : null, index < files.Count - 1);
        Show(View, true);
    }

    private static void Fill(Image picture, Text problem, string path, int width)
    {
        var sprite = PostcardPicture.Load(path, width, out var why);
        picture.Sprite = sprite;
        picture.Color = sprite is null ? MenuWidgets.Grey : Color.White;
        problem.Value = sprite is null ? why : string.Empty;
    }

    private static void Show(GameObject? target, bool shown)
    {
        if (target != null && target.ActiveSelf != shown)
        {
            target.SetActive(shown);
        }
    }
}
