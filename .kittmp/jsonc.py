import re,json
def strip(t):
    out=[];i=0;n=len(t);ins=False
    while i<n:
        c=t[i]
        if ins:
            out.append(c)
            if c=='\\': out.append(t[i+1]); i+=2; continue
            if c=='"': ins=False
            i+=1; continue
        if c=='"': ins=True; out.append(c); i+=1; continue
        if t.startswith('//',i):
            j=t.find('\n',i); i=n if j<0 else j; continue
        if t.startswith('/*',i):
            j=t.find('*/',i); i=j+2; continue
        out.append(c); i+=1
    s=''.join(out)
    s=re.sub(r',(\s*[\]}])',r'\1',s)
    return s
def load(path): return json.loads(strip(open(path).read()))
def match(t,start):
    # t[start] is { or [ ; return index after matching close
    depth=0;i=start;ins=False
    while True:
        c=t[i]
        if ins:
            if c=='\\': i+=2; continue
            if c=='"': ins=False
        elif c=='"': ins=True
        elif t.startswith('//',i): i=t.find('\n',i); continue
        elif c in '{[': depth+=1
        elif c in '}]':
            depth-=1
            if depth==0: return i+1
        i+=1
