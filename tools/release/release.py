#!/usr/bin/env python3
"""Release helpers for ./package (standard library only).

  cut-face COLLECTION INDEX OUT       one face of a .ttc/.otc font collection as a standalone font file
  icons PNG OUTDIR                    clicker.icns (macOS) and clicker.ico (Windows) around a 256 x 256 PNG
  mac-bundle FOLDER APP ID NAME VERSION ICNS
                                      turns a published folder into NAME.app (Contents/MacOS, Resources, Info.plist)
  archive STAGE NAME OUT EPOCH        STAGE/NAME as OUT (.tar.gz or .zip), byte for byte the same on every run:
                                      entries sorted, times set to EPOCH, owners and umask left out
  check-pe EXE                        prints the PE subsystem and the resource kinds a Windows executable holds
"""
import gzip, io, os, plistlib, stat, struct, sys, tarfile, zipfile

def cut_face(src, index, out):
    data = open(src, 'rb').read()
    if data[:4] != b'ttcf':
        raise SystemExit(f'{src} is not a font collection')
    count = struct.unpack_from('>I', data, 8)[0]
    if not 0 <= index < count:
        raise SystemExit(f'{src} holds faces 0..{count - 1}, not {index}')
    off = struct.unpack_from('>I', data, 12 + 4 * index)[0]
    tables = struct.unpack_from('>H', data, off + 4)[0]
    header = bytearray(data[off:off + 12 + 16 * tables])
    body = bytearray()
    start = len(header)
    for i in range(tables):
        rec = 12 + 16 * i
        src_off, length = struct.unpack_from('>II', header, rec + 8)
        struct.pack_into('>I', header, rec + 8, start + len(body))
        body += data[src_off:src_off + length]
        body += b'\0' * (-len(body) % 4)
    open(out, 'wb').write(bytes(header + body))

def icons(png_path, outdir):
    png = open(png_path, 'rb').read()
    if png[:8] != b'\x89PNG\r\n\x1a\n':
        raise SystemExit(f'{png_path} is not a PNG')
    width, height = struct.unpack_from('>II', png, 16)
    if (width, height) != (256, 256):
        raise SystemExit(f'{png_path} is {width} x {height}, not 256 x 256')
    # icns: 'ic08' is the 256 x 256 entry, stored as PNG.
    entry = b'ic08' + struct.pack('>I', 8 + len(png)) + png
    open(os.path.join(outdir, 'clicker.icns'), 'wb').write(b'icns' + struct.pack('>I', 8 + len(entry)) + entry)
    # ico: one 256 x 256 image (0 in the size bytes means 256), stored as PNG.
    ico = struct.pack('<HHH', 0, 1, 1) + struct.pack('<BBBBHHII', 0, 0, 0, 0, 1, 32, len(png), 6 + 16) + png
    open(os.path.join(outdir, 'clicker.ico'), 'wb').write(ico)

def mac_bundle(folder, app, bundle_id, name, version, icns):
    contents = os.path.join(app, 'Contents')
    os.makedirs(os.path.join(contents, 'Resources'))
    os.rename(folder, os.path.join(contents, 'MacOS'))
    with open(icns, 'rb') as f, open(os.path.join(contents, 'Resources', 'clicker.icns'), 'wb') as g:
        g.write(f.read())
    info = {
        'CFBundleDevelopmentRegion': 'zh_CN',
        'CFBundleDisplayName': name,
        'CFBundleExecutable': 'clicker',
        'CFBundleIconFile': 'clicker.icns',
        'CFBundleIdentifier': bundle_id,
        'CFBundleInfoDictionaryVersion': '6.0',
        'CFBundleName': name,
        'CFBundlePackageType': 'APPL',
        'CFBundleShortVersionString': version,
        'CFBundleVersion': version,
        'LSApplicationCategoryType': 'public.app-category.games',
        # The oldest macOS the .NET 10 runtime supports.
        'LSMinimumSystemVersion': '14.0',
        'NSHighResolutionCapable': True,
    }
    with open(os.path.join(contents, 'Info.plist'), 'wb') as f:
        plistlib.dump(info, f, sort_keys=True)

def walk(stage, name):
    """Every path under stage/name, relative to stage, folders before what they hold, sorted."""
    paths = [name]
    for root, dirs, files in os.walk(os.path.join(stage, name)):
        dirs.sort()
        rel = os.path.relpath(root, stage)
        paths += [os.path.join(rel, d) for d in dirs] + [os.path.join(rel, f) for f in sorted(files)]
    return sorted(paths)

def executable(path):
    return os.path.isdir(path) or bool(os.stat(path).st_mode & stat.S_IXUSR)

def archive(stage, name, out, epoch):
    epoch = int(epoch)
    paths = walk(stage, name)
    if out.endswith('.zip'):
        stamp = __import__('time').gmtime(max(epoch, 315532800))[:6]   # zip dates start in 1980
        with zipfile.ZipFile(out + '.tmp', 'w', zipfile.ZIP_DEFLATED, compresslevel=9) as z:
            for p in paths:
                full = os.path.join(stage, p)
                arc = p.replace(os.sep, '/') + ('/' if os.path.isdir(full) else '')
                info = zipfile.ZipInfo(arc, stamp)
                info.create_system = 3   # unix, so the modes below are read
                mode = 0o755 if executable(full) else 0o644
                info.external_attr = ((stat.S_IFDIR if os.path.isdir(full) else stat.S_IFREG) | mode) << 16
                if os.path.isdir(full):
                    info.external_attr |= 0x10
                    z.writestr(info, b'')
                else:
                    info.compress_type = zipfile.ZIP_DEFLATED
                    z.writestr(info, open(full, 'rb').read())
    else:
        raw = io.BytesIO()
        with tarfile.open(fileobj=raw, mode='w', format=tarfile.PAX_FORMAT) as t:
            for p in paths:
                full = os.path.join(stage, p)
                info = t.gettarinfo(full, arcname=p.replace(os.sep, '/'))
                info.mtime = epoch
                info.uid = info.gid = 0
                info.uname = info.gname = ''
                info.mode = 0o755 if executable(full) else 0o644
                info.pax_headers = {}
                if info.isreg():
                    with open(full, 'rb') as f:
                        t.addfile(info, f)
                else:
                    t.addfile(info)
        with open(out + '.tmp', 'wb') as f, gzip.GzipFile(filename='', mode='wb', fileobj=f, mtime=epoch, compresslevel=9) as g:
            g.write(raw.getvalue())
    os.replace(out + '.tmp', out)

def check_pe(exe):
    data = open(exe, 'rb').read()
    pe = struct.unpack_from('<I', data, 0x3c)[0]
    if data[pe:pe + 4] != b'PE\0\0':
        raise SystemExit(f'{exe} is not a PE file')
    sections, opt_size = struct.unpack_from('<H', data, pe + 6)[0], struct.unpack_from('<H', data, pe + 20)[0]
    opt = pe + 24
    magic = struct.unpack_from('<H', data, opt)[0]
    subsystem = struct.unpack_from('<H', data, opt + 68)[0]
    dirs = opt + (112 if magic == 0x20b else 96)
    rva, size = struct.unpack_from('<II', data, dirs + 8 * 2)   # the resource table
    table = opt + opt_size
    def at(rva_):
        for i in range(sections):
            s = table + 40 * i
            vsize, vaddr, rsize, raw_ = struct.unpack_from('<IIII', data, s + 8)
            if vaddr <= rva_ < vaddr + max(vsize, rsize):
                return raw_ + rva_ - vaddr
        raise SystemExit('resource table outside every section')
    kinds = []
    if size:
        root = at(rva)
        named, ids = struct.unpack_from('<HH', data, root + 12)
        for i in range(named + ids):
            kinds.append(struct.unpack_from('<I', data, root + 16 + 8 * i)[0])
    names = {3: 'icon', 14: 'icon group', 16: 'version', 24: 'manifest'}
    print('subsystem', {2: 'windows (no console)', 3: 'console'}.get(subsystem, subsystem))
    print('resources', ', '.join(names.get(k, str(k)) for k in kinds) or 'none')

if __name__ == '__main__':
    cmd, args = sys.argv[1], sys.argv[2:]
    {'cut-face': lambda: cut_face(args[0], int(args[1]), args[2]),
     'icons': lambda: icons(*args),
     'mac-bundle': lambda: mac_bundle(*args),
     'archive': lambda: archive(*args),
     'check-pe': lambda: check_pe(*args)}[cmd]()
